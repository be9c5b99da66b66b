/*
 * Sends single requests with WebExchange to a loopback server and checks the verdict left in
 * Result, ResponseCode and Body. SendWebRequest returns an operation that ends while the runtime
 * is pumped; a caller can poll IsDone, await it or add a Completed handler. The tests cover each
 * of these, before and after the end, and the limit on reply size.
 */
using Pelmora;
using Qorv.Web;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>The library's own exchange: how it judges a reply, and how awaiting its operation resumes.</summary>
public sealed class WebExchangeTests : IDisposable
{
    readonly GameTestRuntime _rt = new();
    readonly LoopbackServer _server = new();

    /// <summary>
    /// Low enough that the 5000-byte "oversize" row exceeds it, while the other bodies are a few
    /// bytes long.
    /// </summary>
    public WebExchangeTests() => _rt.Runtime.Settings.Set(ServiceSettings.MaxReplyBytes, "1000");

    public void Dispose()
    {
        _server.Dispose();
        _rt.Dispose();
    }

    WebExchange Get(string path) => new(new HttpRequestMessage(HttpMethod.Get, _server.BaseAddress + path));

    /// <summary>
    /// Any reply with a failing status is a ProtocolError but keeps its body, so callers can read
    /// the server's message. Too large a body is a DataError even with status 200: the status
    /// stays, the body is dropped. An empty 204 is a success.
    /// </summary>
    [Theory]
    [InlineData(200, "ok", WebExchangeResult.Success, true, "ok")]
    [InlineData(204, "", WebExchangeResult.Success, true, "")]
    [InlineData(404, "missing", WebExchangeResult.ProtocolError, false, "missing")]
    [InlineData(503, "busy", WebExchangeResult.ProtocolError, false, "busy")]
    [InlineData(200, "oversize", WebExchangeResult.DataError, false, "")]
    public void A_reply_is_judged_by_its_status_and_size_and_keeps_its_body_on_a_failing_status(
        int status, string body, WebExchangeResult result, bool success, string kept)
    {
        Pump.OnLoop(_rt);
        _server.Script("r", new ScriptedReply(status, body == "oversize" ? new string('x', 5000) : body));
        using var exchange = Get("r");
        var operation = exchange.SendWebRequest();

        Assert.True(Pump.Until(_rt, () => operation.IsDone), "the operation did not end");
        Assert.Equal(result, exchange.Result);
        Assert.Equal(success, exchange.IsSuccess());
        Assert.Equal(status, exchange.ResponseCode);
        Assert.Equal(kept, System.Text.Encoding.UTF8.GetString(exchange.Body));
        // Only the oversized reply is logged as an error; a failing status is left for the caller
        // to judge and report.
        Assert.Equal(result == WebExchangeResult.DataError ? 1 : 0, _rt.Logs.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void No_reply_is_a_connection_error_with_status_zero()
    {
        Pump.OnLoop(_rt);
        var closed = _server.BaseAddress;
        // The address is read first, then the server is closed, so nothing answers there. The
        // test's own Dispose closes it again, so LoopbackServer has to bear a second Dispose.
        _server.Dispose();
        using var exchange = new WebExchange(new HttpRequestMessage(HttpMethod.Get, closed + "gone"));
        var operation = exchange.SendWebRequest();

        Assert.True(Pump.Until(_rt, () => operation.IsDone), "the operation did not end");
        Assert.Equal(WebExchangeResult.ConnectionError, exchange.Result);
        Assert.False(exchange.IsSuccess());
        Assert.Equal(0, exchange.ResponseCode);
    }

    [Fact]
    public void Awaiting_the_operation_resumes_on_the_loop_after_it_is_done_and_it_is_sent_once()
    {
        Pump.OnLoop(_rt);
        _server.Script("slow", new ScriptedReply(200, "late", DelayMs: 100));
        using var exchange = Get("slow");
        int? resumedOn = null;
        var doneWhenResumed = false;

        async Task Await()
        {
            await exchange.SendWebRequest();
            resumedOn = Environment.CurrentManagedThreadId;
            // Sending again on a finished exchange must give back an operation that is already
            // done; the count at the end proves that no second request went out.
            doneWhenResumed = exchange.SendWebRequest().IsDone;
        }

        var run = Await();
        // The reply is held back for 100 ms, so the await really has to suspend; otherwise the
        // thread check below would prove nothing.
        Assert.False(run.IsCompleted);
        Assert.True(Pump.Until(_rt, () => run.IsCompleted), "the await did not resume");
        // Code after the await may touch game state, so it has to continue on the main thread and
        // not on the one that received the reply.
        Assert.Equal(_rt.Runtime.Context.MainThreadId, resumedOn);
        Assert.True(doneWhenResumed);
        Assert.Single(_server.To("slow"));
    }

    [Fact]
    public async Task Awaiting_an_operation_already_done_goes_on_at_once()
    {
        Pump.OnLoop(_rt);
        using var exchange = Get("r");
        var operation = exchange.SendWebRequest();
        Assert.True(Pump.Until(_rt, () => operation.IsDone), "the operation did not end");

        Assert.True(operation.GetAwaiter().IsCompleted);
        var handled = 0;
        // A handler added after the end is called during the subscription itself; if it were only
        // stored, it would wait for an event that has already passed.
        operation.Completed += _ => handled++;
        Assert.Equal(1, handled);
        await operation;
        Assert.True(exchange.IsSuccess());
    }
}
