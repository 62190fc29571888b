using System.Collections;
using System.Globalization;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.Managers;
using Marrowfen.Model.Bonus;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Bonus;

/// <summary>The daily bonus wheel: one spin per showing, then the prize of the segment the wheel actually rests at is credited.</summary>
public sealed class SpinWheel : SingleBehaviour<SpinWheel>
{
    /// <summary>The wheel's prizes by segment index, as the wheel and the pictures of it show them.</summary>
    public static readonly IReadOnlyList<int> Prizes =
        new[] { 1000, 500, 2500, 250, 1500, 750, 5000, 300, 2000, 400, 10000, 600, 3000, 800, 1200, 25000 };

    /// <summary>The chip prizes of the segments, by segment index.</summary>
    public List<int> prize = new(Prizes);

    /// <summary>The spin's progress: elapsed fraction of the spin → fraction of the total angle; it slows the wheel to rest.</summary>
    public Ease animationCurve = Ease.OutQuart;

    public Node spinBTN;

    /// <summary>Spin time units per second.</summary>
    public float speed = 20f;

    public int randomTime;
    public int prizeValue;
    public int index;

    /// <summary>One spin per showing: the button stays disabled afterwards.</summary>
    public void OnSpinBtnClick(string _ = null)
    {
        if (!spinBTN.Button.Interactable) return;
        spinBTN.Button.Interactable = false;
        randomTime = Random.Range(20, 25);
        int stop = Random.Range(0, WheelSegments.Stops);
        StartCoroutine(SpinTheWheel(4f * randomTime, WheelSegments.StopAngle(stop) + 360f * randomTime));
    }

    /// <summary>Turns the wheel by the curve once a frame until the time is up, and takes the prize where it rests.</summary>
    public IEnumerator SpinTheWheel(float time, float maxAngle)
    {
        GS.Inst.PlaySFX(3);
        float timer = 0f;
        while (timer < time)
        {
            Node.Rotation = Node.Rotation with { Z = Easing.Evaluate(animationCurve, timer / time) * maxAngle };
            timer += Clock.DeltaTime * speed;
            yield return Wait.NextFrame;
        }
        index = GetIndexBaseZAngle(WheelSegments.Normalize(Node.Rotation.Z));
        prizeValue = prize[index];
        var gs = GS.Inst;
        gs.ShowCreditToastMsg(prizeValue.ToString(CultureInfo.InvariantCulture) + " added to your account.", 2);
        gs.AddChips(prizeValue);
        RecordCollection();
        CompleteSpin();
    }

    /// <summary>The segment index of a rest angle in degrees, by the fixed table of bounds.</summary>
    public int GetIndexBaseZAngle(float _zVal) => index = WheelSegments.AtRestAngle(_zVal);

    public void CompleteSpin() => DailyBonusUI.Inst?.CompleteSpin();

    /// <summary>The prize is the day's bonus: the day and the new balance are saved in one flush, so quitting before "collect"
    /// neither loses the prize nor pays it again on the next start the same day.</summary>
    private void RecordCollection()
    {
        App.Preferences.SetString(TimerController.LaunchDateKey, DateText.Write(App.Services.Time.GetLocalNow().DateTime));
        GS.Inst.SaveData();
    }
}
