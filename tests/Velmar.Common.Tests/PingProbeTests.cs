/*
 * Tests that PingProbe reports an answer as 1 and silence as -1, through a callback that arrives
 * while the host runs frames. The constructor swaps the static Reachability.Source for a fixed one
 * so that the machine's own network does not matter, and Dispose puts it back.
 */
using Velmar.Platform.Network;

namespace Velmar.Common.Tests;

public sealed class PingProbeTests : IDisposable
{
    private const string NeverAnswers = "0.0.0.0";

    private readonly TestHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the source to
    /// restore.
    /// </summary>
    private readonly Func<NetworkReach> _reach = Reachability.Source;
    private readonly List<int> _results = [];

    public PingProbeTests() => Reachability.Source = () => NetworkReach.LocalNetwork;

    public void Dispose()
    {
        Reachability.Source = _reach;
        _host.Dispose();
    }

    [Fact]
    public void Loopback_answers_and_a_second_probe_meanwhile_is_ignored()
    {
        PingProbe.Timeout = 1_000_000;
        PingProbe.CreatePing("127.0.0.1", _results.Add);
        PingProbe.CreatePing("127.0.0.1", _ => _results.Add(0));
        _host.RunUntil(() => _results.Count > 0);
        // The extra frames give the ignored second probe time to report its 0, if it were running.
        _host.Run(30);

        Assert.Equal([1], _results);
        // The time-out applies to one probe and is back at 2 afterwards.
        Assert.Equal(2, PingProbe.Timeout);
    }

    /// <summary>
    /// Waits counts the silent frames of 0.125 s: 52 are 6.5 s and 22 are 2.75 s, with the report
    /// in the next frame. Without a network it comes in the first.
    /// </summary>
    [Theory]
    [InlineData(NetworkReach.CarrierData, 5, 52)]
    [InlineData(NetworkReach.LocalNetwork, -1, 22)]
    [InlineData(NetworkReach.None, 5, 0)]
    public void Silence_is_reported_after_the_time_out_in_game_time(NetworkReach reach, int timeout, int waits)
    {
        Reachability.Source = () => reach;
        Clock.FixedDelta = 0.125f;
        PingProbe.Timeout = timeout;
        PingProbe.CreatePing(NeverAnswers, _results.Add);

        _host.Run(waits);
        Assert.Empty(_results);
        _host.Run();
        Assert.Equal([-1], _results);

        // The echo gives up on a worker, whose line must not stray into another test's log.
        if (reach != NetworkReach.None)
            _host.RunUntil(() => _host.Logged.Any(line => line.Message.StartsWith($"Cannot ping {NeverAnswers}")));
    }
}
