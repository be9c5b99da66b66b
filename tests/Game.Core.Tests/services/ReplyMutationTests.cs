using System.Diagnostics;
using Pelmora;
using QX.Net.Pkt;
using QX.Network;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>Game-server replies under seeded damage: always a reply object, and a damaged verdict never verifies a purchase.</summary>
public sealed class ReplyMutationTests : IDisposable
{
    const int Cap = 16 * 1024;
    const string Verified = "{\"result\":true,\"data\":{\"isSuccess\":true,\"isDup\":false},\"message\":\"ok\",\"count\":3}";

    readonly GameTestRuntime _rt = new();
    readonly LoopbackServer _server = new();

    public ReplyMutationTests()
    {
        _rt.Runtime.Settings.Set(GameConfig.GameServerUrlSetting, _server.BaseAddress);
        _rt.Runtime.Settings.Set(ServiceSettings.NetTimeoutSeconds, "2");
        _rt.Runtime.Settings.Set(ServiceSettings.MaxReplyBytes, Cap.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        _server.Dispose();
        _rt.Dispose();
    }

    [Fact]
    public void Damaged_receipt_replies_always_give_a_reply_and_a_damaged_verdict_never_verifies()
    {
        Pump.OnLoop(_rt);
        var request = new ReqIapVerifyReceipt { productID = "vk_jewel_199" };
        _server.Script("shop/buy/cash", new ScriptedReply(200, Verified));
        Assert.True(Pump.Run(_rt, NetManager.AsyncPost<RecvIapVerifyReceipt>(request)).IsVerified);

        var cases = Mutations.OfJson(Verified, 280, seed: 7109, hugeStringLength: Cap + 1024);
        var watch = Stopwatch.StartNew();
        foreach (var damage in cases)
        {
            _server.Script("shop/buy/cash", new ScriptedReply(200, damage.Text));
            // Pump.Run bounds each exchange in real time: a hang fails the case.
            var reply = Pump.Run(_rt, NetManager.AsyncPost<RecvIapVerifyReceipt>(request));
            Assert.NotNull(reply);
            if (Detectable(damage)) Assert.False(reply.IsVerified, $"{damage} ({damage.Replacement}) verified the purchase");
        }
        // A generous bound: each exchange is already bounded, this only catches a pathological slow path, not a busy machine.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), $"took {watch.Elapsed}");
        Assert.All(_rt.Logs.Lines, l => Assert.True(l.Message.Length < 300, "a log line carries the reply"));
        Assert.DoesNotContain(_rt.Logs.Lines, l => l.Level > LogLevel.Error);
    }

    // Every flag of the reply is a verdict: anything but a JSON boolean there, or a reply that is not whole, is damage.
    static bool Detectable(Mutation m) => m.Kind switch
    {
        MutationKind.Truncation or MutationKind.ExtraBracket or MutationKind.DeepNesting or MutationKind.HugeString => true,
        MutationKind.HugeNumber or MutationKind.WrongType => m.Original == System.Text.Json.JsonTokenType.True,
        _ => false,
    };
}
