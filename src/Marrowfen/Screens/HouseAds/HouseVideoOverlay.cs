#nullable enable
using System.Globalization;
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Screens.HouseAds;

/// <summary>The playing rewarded video, modal over everything. It starts once it has popped in, counts down its duration (paused
/// while the app is in the background or the close-early question is open) and earns its reward when the countdown ends. The close
/// button ends it at any time; before the reward it first asks, since closing early earns nothing.</summary>
internal sealed class HouseVideoOverlay : Popup
{
    private const float StartDelay = 0.4f;
    private const float SceneFade = 0.45f;
    private const float SlideSeconds = 0.7f;

    public Node[] coins = null!;
    public Node[] scenes = null!;
    public Node[] arts = null!;
    public Label countdown = null!;
    public Picture track = null!;
    public Node rewardBanner = null!;
    public Node closeEarly = null!;
    public Node closeButton = null!;
    public Node resumeButton = null!;
    public Node quitButton = null!;
    public float duration;
    public Action started = null!;
    public Action rewarded = null!;
    public Action closed = null!;

    private string[] secondsLeftTexts = null!;
    private int shownSecondsLeft = -1;
    private float shownFor;
    private float played;
    private bool isStarted;

    public bool IsRewarded { get; private set; }

    /// <summary>The close-early question is open.</summary>
    public bool IsAsking => closeEarly.Active;

    protected override void Awake()
    {
        duration = Math.Max(1f, duration);
        int whole = (int)MathF.Ceiling(duration);
        secondsLeftTexts = new string[whole + 1];
        for (int i = 0; i <= whole; i++) secondsLeftTexts[i] = "Reward in " + i.ToString(CultureInfo.InvariantCulture) + " s";
        base.Awake();
        ShowProgress();
        App.SetFocus(closeButton);
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        shownFor += dt;
        Animate();
        if (IsClosing) return;
        if (!isStarted)
        {
            if (shownFor < StartDelay) return;
            isStarted = true;
            started?.Invoke();
        }
        if (IsRewarded || IsAsking || App.IsPaused) return;
        played = Math.Min(duration, played + dt);
        ShowProgress();
        if (played >= duration) EarnReward();
    }

    public void OnButton(string command)
    {
        if (IsClosing) return;
        switch (command)
        {
            case "adclose":
                if (IsRewarded || !isStarted) Close(closed);
                else Ask(true);
                break;
            case "adresume":
                Ask(false);
                break;
            case "adquit":
                Close(closed);
                break;
        }
    }

    /// <summary>Back asks before an early close, resumes from the question, and closes once the reward is earned.</summary>
    protected override void OnBack() => OnButton(IsAsking ? "adresume" : "adclose");

    private void Ask(bool open)
    {
        closeEarly.Active = open;
        App.SetFocus(open ? resumeButton : closeButton);
    }

    private void EarnReward()
    {
        IsRewarded = true;
        countdown.Text = "Reward earned";
        rewardBanner.Active = true;
        rewardBanner.Scale = Vector3.Zero;
        Tweens.Scale(rewardBanner, 1f, 0.5f).SetEase(Ease.OutBack);
        rewarded?.Invoke();
    }

    private void ShowProgress()
    {
        track.FillAmount = played / duration;
        int left = (int)MathF.Ceiling(duration - played);
        if (left == shownSecondsLeft || IsRewarded) return;
        shownSecondsLeft = left;
        countdown.Text = secondsLeftTexts[Math.Clamp(left, 0, secondsLeftTexts.Length - 1)];
    }

    /// <summary>Coins fall the whole time; the scenes follow the played time, each sliding in and fading over the next.</summary>
    private void Animate()
    {
        for (int i = 0; i < coins.Length; i++)
        {
            float speed = 90f + 23f * (i % 5);
            float y = (shownFor * speed + i * 137f) % (App.Height + 120f) - App.Height / 2 - 60f;
            coins[i].Position = new Vector2(coins[i].Position.X, y);
            coins[i].Rotation = new Vector3(0, (shownFor * (60f + 17f * i)) % 360f, 0);
            coins[i].Opacity = 0.55f;
        }
        float sceneSeconds = duration / scenes.Length;
        for (int i = 0; i < scenes.Length; i++)
        {
            float local = played - i * sceneSeconds;
            float fadeIn = i == 0 ? 1f : Math.Clamp(local / SceneFade, 0f, 1f);
            float fadeOut = i == scenes.Length - 1 ? 1f : Math.Clamp((sceneSeconds - local) / SceneFade, 0f, 1f);
            float opacity = fadeIn * fadeOut;
            scenes[i].Active = opacity > 0f;
            scenes[i].Opacity = opacity;
            float slide = Easing.Evaluate(Ease.OutBack, Math.Clamp(local / SlideSeconds, 0f, 1f));
            arts[i].Position = new Vector2(220f * (1f - slide), -80f);
            float bob = 1f + 0.04f * MathF.Sin(shownFor * 2.4f);
            arts[i].Scale = new Vector3(bob, bob, 1f);
        }
    }
}
