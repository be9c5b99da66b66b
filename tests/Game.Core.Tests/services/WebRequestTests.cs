/*
 * Fetches an oversized and a small reply by POST and GET from a loopback HTTP server, with the
 * reply cap set to 1000 bytes. The constructor sets the cap, each case scripts both paths before
 * requesting them, and the fetches are pumped on the runtime's loop.
 */
using Pelmora;
using Qorv.Web;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>The web-request library's reads through a real loopback server.</summary>
public sealed class WebRequestTests : IDisposable
{
    readonly GameTestRuntime _rt = new();
    readonly LoopbackServer _server = new();

    public WebRequestTests() => _rt.Runtime.Settings.Set(ServiceSettings.MaxReplyBytes, "1000");

    public void Dispose()
    {
        _server.Dispose();
        _rt.Dispose();
    }

    [Theory]
    [InlineData("POST", false)]
    [InlineData("POST", true)]
    [InlineData("GET", false)]
    [InlineData("GET", true)]
    public void A_reply_over_the_size_cap_is_a_failed_response_with_one_log_line(string method, bool chunked)
    {
        Pump.OnLoop(_rt);
        // 5000 one-byte characters exceed the cap of 1000. The chunked variant sends no length up
        // front, so the excess shows only as the body is read.
        _server.Script("big", new ScriptedReply(200, new string('x', 5000), Chunked: chunked));
        _server.Script("small", new ScriptedReply(200, "{\"ok\":true}", Chunked: chunked));

        Response Fetch(string path) => method == "POST"
            ? Pump.Run(_rt, WebRequest.Post(_server.BaseAddress + path, "{}", null))
            : Pump.Run(_rt, WebRequest.Get(_server.BaseAddress + path));

        var big = Fetch("big");
        Assert.False(big.Success);
        Assert.Equal("", big is ResponsePost p ? p.Text : ((ResponseGet)big).Text);
        // Assert.Single also fails on a second error line, so one failure must not be logged
        // twice.
        Assert.Contains("over the size limit of 1000 bytes", Assert.Single(_rt.Logs.Lines, l => l.Level == LogLevel.Error).Message);

        var small = Fetch("small");
        Assert.True(small.Success);
        Assert.Equal("{\"ok\":true}", small is ResponsePost q ? q.Text : ((ResponseGet)small).Text);
    }
}
