/*
 * Runs QorvAuth against a loopback auth service. SetUID announces the id on OnUID and, when server
 * auth is on, posts the app token with the id; a readable reply becomes AuthData and is raised on
 * OnAuth, and id 0 clears it. Replies arrive in real time, so tests wait for them with Pump.Until
 * and Pump.For, while the retry delay runs on the virtual clock and moves only when the runtime is
 * stepped. The last tests call the AuthConvert helpers directly.
 */
using Newtonsoft.Json.Linq;
using Pelmora;
using Qorv.Auth;
using R3;
using VeltoManor.Game.Core.Tests.foundations;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>The auth client through a loopback auth service, retries on the virtual clock.</summary>
public sealed class QorvAuthTests : IDisposable
{
    /// <summary>
    /// Option "b" has a number as its value, not text, so looking it up gives null, while "a" gives
    /// "1".
    /// </summary>
    const string Reply = "{\"data\":{\"app_id\":7,\"jwt\":\"h.p.s\",\"spec_option\":[{\"option_id\":\"a\",\"option_value\":\"1\"},{\"option_id\":\"b\",\"option_value\":2}]}}";

    readonly GameTestRuntime _rt = new();
    readonly LoopbackServer _server = new();

    public QorvAuthTests()
    {
        _rt.Runtime.Settings.Set(ServiceSettings.AuthUrl, _server.BaseAddress);
        _rt.Runtime.Settings.Set(ServiceSettings.AuthToken, "app-token");
    }

    public void Dispose()
    {
        _server.Dispose();
        _rt.Dispose();
    }

    [Fact]
    public void Exchange_retries_five_seconds_apart_until_a_success()
    {
        Pump.OnLoop(_rt);
        _server.Script("auth", new ScriptedReply(500), new ScriptedReply(503), new ScriptedReply(200, Reply));
        AuthData? taken = null;
        using var onAuth = QorvAuth.OnAuth.Subscribe(d => taken = d);

        QorvAuth.SetUID(42);
        // One turn per scripted reply: wait until the request has arrived, let its answer be
        // handled, then move the clock on. The order matters, because the retry delay can start
        // only once the failure has been seen.
        for (var i = 0; i < 3 && taken is null; i++)
        {
            Assert.True(Pump.Until(_rt, () => _server.To("auth").Count == i + 1));
            Pump.For(_rt);
            // 51 steps of 0.1 s make 5.1 s, just past the five-second delay, so one retry comes
            // due in each turn and not two.
            _rt.Steps(51, 0.1f);
        }
        Assert.True(Pump.Until(_rt, () => taken is not null));

        var requests = _server.To("auth");
        Assert.Equal(3, requests.Count);
        Assert.InRange(requests[1].ArrivedAtVirtual - requests[0].ArrivedAtVirtual, 5.0, 5.2);
        // Compared as JSON trees, so spacing does not matter, but an extra or missing member
        // fails.
        Assert.Equal(JObject.Parse("{\"token\":\"app-token\",\"extra_param\":{\"uid\":42}}"), JObject.Parse(requests[0].Body), JToken.EqualityComparer);
        Assert.Equal(("Bearer h.p.s", 7, "1", (string?)null), (taken!.BearerJWT, taken.AppId, taken.GetSpecOptionValue("a"), taken.GetSpecOptionValue("b")));
        var late = 0;
        using var lateAuth = QorvAuth.OnAuth.Subscribe(_ => late++);
        Assert.Equal(1, late); // a late listener hears the held reply at once
    }

    [Fact]
    public void Same_id_twice_raises_once_and_requests_once()
    {
        Pump.OnLoop(_rt);
        var raised = 0;
        using var onUID = QorvAuth.OnUID.Subscribe(_ => raised++);
        QorvAuth.SetUID(5);
        QorvAuth.SetUID(5);
        Assert.True(Pump.Until(_rt, () => _server.To("auth").Count == 1));
        // Until returns at the first arrival, so this extra pumping gives a second, unwanted
        // request the time to show up.
        Pump.For(_rt);
        Assert.Equal((1, 1), (raised, _server.To("auth").Count));
    }

    [Fact]
    public void Clearing_the_id_drops_a_late_reply_for_the_previous_id()
    {
        Pump.OnLoop(_rt);
        // The 300 ms delay leaves time to clear the id while the request is still open; the 600
        // pumped afterwards outlasts it, so the old reply does come in and has to be ignored.
        _server.Script("auth", new ScriptedReply(200, Reply, DelayMs: 300));
        var cleared = 0;
        using var onClear = QorvAuth.OnAuthClear.Subscribe(_ => cleared++);
        QorvAuth.SetUID(9);
        Assert.True(Pump.Until(_rt, () => _server.To("auth").Count == 1));
        QorvAuth.SetUID(0);
        Pump.For(_rt, 600);
        Assert.Null(QorvAuth.AuthData);
        Assert.Equal(0, cleared); // nothing was held yet
    }

    /// <summary>
    /// Other parts may depend on the id itself, so OnUID must be raised even when no token exchange
    /// follows.
    /// </summary>
    [Fact]
    public void With_server_auth_off_the_id_is_announced_but_nothing_is_posted()
    {
        Pump.OnLoop(_rt);
        _rt.Runtime.Settings.Set(ServiceSettings.AuthEnable, "false");
        long heard = 0;
        using var onUID = QorvAuth.OnUID.Subscribe(id => heard = id);
        QorvAuth.SetUID(3);
        Pump.For(_rt);
        Assert.Equal(3, heard);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_later_listeners_still_hear_each_change()
    {
        // Server auth is off so that no exchange interferes; the auth data is put in by hand with
        // SetAuthJson.
        _rt.Runtime.Settings.Set(ServiceSettings.AuthEnable, "false");
        var heard = new List<string>();
        // In each pair the throwing listener subscribes first, so the good one is heard only if
        // the exception does not stop the round.
        using var badUID = QorvAuth.OnUID.Subscribe(_ => throw new InvalidOperationException("listener"));
        using var goodUID = QorvAuth.OnUID.Subscribe(id => heard.Add("uid " + id));
        using var badAuth = QorvAuth.OnAuth.Subscribe(_ => throw new InvalidOperationException("listener"));
        using var goodAuth = QorvAuth.OnAuth.Subscribe(d => heard.Add("auth " + d.AppId));
        using var badClear = QorvAuth.OnAuthClear.Subscribe(_ => throw new InvalidOperationException("listener"));
        using var goodClear = QorvAuth.OnAuthClear.Subscribe(_ => heard.Add("clear"));

        QorvAuth.SetUID(8);
        Assert.True(QorvAuth.SetAuthJson(Reply));
        QorvAuth.SetUID(0);

        // The order is part of the check: setting the id to 0 announces the new id before it
        // reports the clear, and the clear comes because auth data was held this time.
        Assert.Equal(new[] { "uid 8", "auth 7", "uid 0", "clear" }, heard);
        // Four errors: the bad OnUID listener throws for 8 and again for 0, the other two throw
        // once each.
        Assert.Equal(4, _rt.ErrorCount);
    }

    /// <summary>
    /// The path brings its own leading slash, so none, one or two slashes at the end of the base
    /// must all give the same address.
    /// </summary>
    [Theory]
    [InlineData("https://auth.example/", "https://auth.example/auth")]
    [InlineData("https://auth.example", "https://auth.example/auth")]
    [InlineData("https://auth.example//", "https://auth.example/auth")]
    public void Address_joins_with_one_slash(string baseAddress, string expected) =>
        Assert.Equal(expected, AuthConvert.CombineUri(baseAddress, "/auth"));

    /// <summary>
    /// An empty option list is fine. A null jwt, an object where the list belongs, a missing app_id
    /// and broken JSON all give null instead of an exception or a half-filled record.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":{\"app_id\":1,\"jwt\":\"j\",\"spec_option\":[]}}", true)]
    [InlineData("{\"data\":{\"app_id\":1,\"jwt\":null,\"spec_option\":[]}}", false)]
    [InlineData("{\"data\":{\"app_id\":1,\"jwt\":\"j\",\"spec_option\":{}}}", false)]
    [InlineData("{\"data\":{\"jwt\":\"j\",\"spec_option\":[]}}", false)]
    [InlineData("[1,2", false)]
    public void Reply_reading(string text, bool readable) => Assert.Equal(readable, AuthConvert.CreateAuthData(text) is not null);
}
