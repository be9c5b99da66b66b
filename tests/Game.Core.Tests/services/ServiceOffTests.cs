/*
 * Leaves the address settings untouched and uses both services as a running game would, then
 * checks the log and the return values. No loopback server is needed: the collector calls have to
 * do nothing, and the NetManager calls have to hand back failure replies. Both tests count lines
 * by their prefix, so the off notice must keep its "[Collector]" or "[Network]" tag and appear
 * once however many calls are made.
 */
using Pelmora;
using Qorv.Event;
using QX.Net.Pkt;
using QX.Network;
using Velto.Engine.Logging;
using VeltoManor.Game.Core.Tests.foundations;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>With no address set, the default, the collector and the game server are off: one Info line each, no errors.</summary>
public sealed class ServiceOffTests : IDisposable
{
    readonly GameTestRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    (LogLevel Level, string Message)[] Lines(string prefix) => _rt.Logs.Lines.Where(l => l.Message.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void The_collector_says_once_that_it_is_off_and_sends_nothing()
    {
        Pump.OnLoop(_rt);
        QorvEvent.AppEventInitialize();
        QorvEvent.AppEventInitialize();
        QorvEvent.ReportCustom("OBJ_MERGE", new Dictionary<string, object?> { ["id"] = "Wardrobe_01" });
        QorvEvent.ReportPlayCount("board");
        // 61 s in one step goes past both the one-second flush and the 60-second heartbeat, so
        // either would have had its chance to send or to log.
        _rt.Step(61f);
        Pump.For(_rt);

        var line = Assert.Single(Lines("[Collector]"));
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains("off", line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(_rt.Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1, QorvEvent.AppStartCount); // the start is still counted, once
        // Reports count as disabled without an address, even though no settings reply has switched
        // them off.
        Assert.False(QorvEvent.IsEnabled);
    }

    [Fact]
    public void The_game_server_says_once_that_it_is_off_and_every_request_fails_at_once()
    {
        Pump.OnLoop(_rt);
        // The three calls take the three ways in: a request object, a GET by path and a POST of
        // raw text. Each has to fail by itself, but they share one notice, so the second and third
        // must not log it again.
        var login = Pump.Run(_rt, NetManager.AsyncPost<RecvLogin>(new ReqLogin()));
        var get = Pump.Run(_rt, NetManager.AsyncGet<Recv>("save/0"));
        var raw = Pump.Run(_rt, NetManager.AsyncPost<Recv>("save/0", "{}"));

        Assert.False(login.result);
        Assert.False(get.result);
        Assert.False(raw.result);
        var line = Assert.Single(Lines("[Network]"));
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.DoesNotContain(_rt.Logs.Lines, l => l.Level == LogLevel.Error);
    }
}
