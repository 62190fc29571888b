using Marrowfen.Engine.Net;
using Marrowfen.Managers;
using Marrowfen.Tests.Screens.Online;
using Marrowfen.Tests.Support;

namespace Marrowfen.Tests.Managers;

[Collection("Static")]
public sealed class NetworkCheckTests : IDisposable
{
    private const string Probe = "http://probe.test/check";
    private readonly ScriptedHttp http = new();
    private readonly HeadlessHost host;

    public NetworkCheckTests()
    {
        http.Answer(Probe, HttpAnswer.Failed("status 503", 503));
        host = new HeadlessHost(configure: s => s.ProbeBaseUrl = "http://probe.test/", http: http);
        host.Step(0.1f);
    }

    private NetworkCheck Check => host.Find<NetworkCheck>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Three_unanswered_probes_in_a_row_set_speed_to_0_and_one_answered_probe_sets_it_back()
    {
        Assert.Equal(1, NetworkCheck.Speed);
        var seen = new List<(int Misses, int Speed, float RespTime)>();
        for (int miss = 1; miss <= 3; miss++)
        {
            host.StepUntil(() => Check.MissCounter == miss, 5f);
            seen.Add((Check.MissCounter, NetworkCheck.Speed, NetworkCheck.RespTime));
        }
        Assert.Equal(new[] { (1, 1, 100f), (2, 1, 100f), (3, 0, 100f) }, seen);

        http.Answer(Probe, HttpAnswer.Success(200, "text/plain", "ok"u8.ToArray()));
        host.StepUntil(() => Check.MissCounter == 0, 5f);
        Assert.Equal((1, 0f), (NetworkCheck.Speed, NetworkCheck.RespTime));
        Assert.All(http.Urls, u => Assert.Equal(Probe, u));
    }

    [Fact]
    public void Probes_go_every_two_seconds_and_a_late_answer_counts_as_missed()
    {
        http.Hold(Probe);
        host.Step(10f);

        Assert.InRange(http.Requests.Count, 4, 5);
        Assert.Equal(0, NetworkCheck.Speed);
        Assert.True(http.Waiting(Probe) >= 4);
    }

    [Fact]
    public void Without_a_network_nothing_is_probed_and_the_figures_keep_their_values()
    {
        host.StepUntil(() => Check.MissCounter == 1, 5f);
        host.Device.IsNetworkReachable = false;
        host.Step(2.1f); // the probe already on its way is still counted
        var before = (http.Requests.Count, Check.MissCounter, NetworkCheck.Speed, NetworkCheck.RespTime);

        host.Step(10f);

        Assert.Equal(before, (http.Requests.Count, Check.MissCounter, NetworkCheck.Speed, NetworkCheck.RespTime));
    }

    [Fact]
    public void No_probe_address_means_no_monitor()
    {
        using var plain = new HeadlessHost(http: http);
        plain.Step(5f);
        Assert.Null(plain.Find<NetworkCheck>());
    }
}
