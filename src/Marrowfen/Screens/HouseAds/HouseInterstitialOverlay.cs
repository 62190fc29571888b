#nullable enable
using System.Collections;
using System.Numerics;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;

namespace Marrowfen.Screens.HouseAds;

/// <summary>The shown interstitial: modal over everything, so nothing under it takes a tap or a key. Its close button replaces the
/// corner countdown after <see cref="CloseAfterSeconds"/>; from then on the close button or the back key ends the ad.</summary>
internal sealed class HouseInterstitialOverlay : Popup
{
    public const float CloseAfterSeconds = 3f;
    private static readonly Wait OneSecond = Wait.ForRealSeconds(1f);
    private static readonly string[] SecondsLeft = { "0", "1", "2", "3" };

    public Node art = null!;
    public Node[] sparkles = null!;
    public Node callToAction = null!;
    public Node countdown = null!;
    public Label countdownText = null!;
    public Node closeButton = null!;
    public Action closed = null!;

    private float shownFor;

    /// <summary>The close button is offered.</summary>
    public bool CanClose => closeButton.Active;

    protected override void Awake()
    {
        closeButton.Active = false;
        base.Awake();
        StartCoroutine(CountDown());
    }

    /// <summary>The picture breathes, the sparkles twinkle and the call to action pulses.</summary>
    protected override void Update()
    {
        shownFor += Clock.DeltaTime;
        float breathe = 1f + 0.035f * MathF.Sin(shownFor * 2.2f);
        art.Scale = new Vector3(breathe, breathe, 1f);
        for (int i = 0; i < sparkles.Length; i++)
        {
            float twinkle = 0.5f + 0.5f * MathF.Sin(shownFor * 3.1f + i * 1.7f);
            sparkles[i].Opacity = twinkle;
            sparkles[i].Scale = new Vector3(0.6f + 0.5f * twinkle, 0.6f + 0.5f * twinkle, 1f);
        }
        float pulse = 1f + 0.03f * MathF.Sin(shownFor * 4f);
        callToAction.Scale = new Vector3(pulse, pulse, 1f);
    }

    public void OnButton(string command)
    {
        if (command == "adclose" && CanClose) Close(closed);
    }

    protected override void OnBack()
    {
        if (CanClose) Close(closed);
    }

    private IEnumerator CountDown()
    {
        for (int left = (int)CloseAfterSeconds; left > 0; left--)
        {
            countdownText.Text = SecondsLeft[left];
            yield return OneSecond;
        }
        countdown.Active = false;
        closeButton.Active = true;
        closeButton.Scale = Vector3.Zero;
        Tweens.Scale(closeButton, 1f, 0.5f).SetEase(Ease.OutBack);
        App.SetFocus(closeButton);
    }
}
