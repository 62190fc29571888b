using System.Collections;
using Marrowfen.Engine.Net;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.State;

namespace Marrowfen.Managers;

/// <summary>Probes <see cref="BaseURL"/> + "check" every 2 s and publishes whether it answers (<see cref="Speed"/>) and a
/// response figure (<see cref="RespTime"/>). Three unanswered probes in a row set <see cref="Speed"/> to 0; while the device reports
/// no network nothing is probed and nothing changes.</summary>
public sealed class NetworkCheck : Behaviour
{
    private static readonly Wait OneSecond = Wait.ForRealSeconds(1f);
    private static readonly Wait TwoSeconds = Wait.ForRealSeconds(2f);
    private static readonly Wait ThreeSeconds = Wait.ForRealSeconds(3f);

    /// <summary>1: the probe answers; 0: three probes in a row went unanswered.</summary>
    public static int Speed;

    /// <summary>0 after an answered probe, 100 after an unanswered one.</summary>
    public static float RespTime;

    public int MissCounter;
    public bool isPongReceived;

    /// <summary>Waits 3 s for each probe instead of 2 s.</summary>
    public bool is_Robot;

    public string BaseURL;

    private Action<HttpAnswer> pong;

    public static bool IsInternetConnection => GS.Inst != null && GS.Inst.internetAvail;

    protected override void Awake()
    {
        Speed = 1;
        BaseURL = App.Settings.ProbeBaseUrl;
        pong = OnPong;
        App.KeepAlive(Node);
    }

    protected override void Start() => StartCoroutine(Monitor());

    private IEnumerator Monitor()
    {
        yield return TwoSeconds;
        while (true)
        {
            if (!IsInternetConnection)
            {
                yield return OneSecond;
                continue;
            }
            isPongReceived = false;
            WebRequest.Get(App, BaseURL + "check", HttpLimits.MaxAnswerBytes, pong);
            yield return is_Robot ? ThreeSeconds : TwoSeconds;
            if (isPongReceived)
            {
                Speed = 1;
                MissCounter = 0;
                RespTime = 0f;
            }
            else
            {
                MissCounter++;
                if (MissCounter > 2) Speed = 0;
                RespTime = 100f;
            }
        }
    }

    /// <summary>A late answer still counts for the wait in progress, as on the device.</summary>
    private void OnPong(HttpAnswer answer) => isPongReceived = answer.Succeeded;
}
