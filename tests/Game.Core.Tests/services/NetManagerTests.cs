/*
 * Sends game-server requests through NetManager to a LoopbackServer and checks both ends: what
 * arrived in _server.Requests, and what the caller got back along with the lines in _rt.Logs. The
 * constructors point the server-address setting at the loopback server, so a test that needs
 * another address overwrites the setting before it posts. A test calls Pump.OnLoop first, scripts
 * replies by path where it needs them, then hands the task to Pump.Run, which drives the runtime
 * until the task ends. A path with no script is answered with "{}". The second class does the same
 * for NetLogin and checks the ids it leaves behind.
 */
using Newtonsoft.Json.Linq;
using Pelmora;
using QX.Network;
using Velto.Engine.Logging;
using VeltoManor.Game.Core.Tests.foundations;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>The game-server client through a real loopback server.</summary>
public sealed class NetManagerTests : IDisposable
{
    readonly GameTestRuntime _rt = new();
    readonly LoopbackServer _server = new();

    public NetManagerTests()
    {
        _rt.Runtime.Settings.Set(GameConfig.GameServerUrlSetting, _server.BaseAddress);
        // Half a second keeps the time-out case short; its scripted reply is delayed by 1500 ms,
        // three times this limit, so it cannot arrive in time.
        _rt.Runtime.Settings.Set(ServiceSettings.NetTimeoutSeconds, "0.5");
    }

    public void Dispose()
    {
        _server.Dispose();
        _rt.Dispose();
    }

    /// <summary>
    /// The property name is the JSON member name on the wire, which is why it stays lower case;
    /// "echo" is the path and has no script, so the reply is "{}".
    /// </summary>
    sealed class ReqEcho(string text) : IRequest("echo")
    {
#pragma warning disable IDE1006 // wire name
        public string text { get; set; } = text;
#pragma warning restore IDE1006
    }

    /// <summary>
    /// Gzip adds a fixed header and trailer of 18 bytes, so a body holding one letter grows when
    /// packed and goes out plain, while 2000 equal letters shrink to a fraction and go out packed.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2000, true)]
    public void Body_is_gzip_only_when_strictly_shorter(int length, bool gzip)
    {
        Pump.OnLoop(_rt);
        var reply = Pump.Run(_rt, NetManager.AsyncPost<Recv>(new ReqEcho(new string('a', length))));

        Assert.False(reply.result); // "{}" has no result
        var got = Assert.Single(_server.Requests);
        Assert.Equal(gzip, got.WasGzip);
        // The header must agree with the bytes: it is present on a packed body and missing on a
        // plain one, or the server would misread the body.
        Assert.Equal(gzip, got.Headers.ContainsKey("Content-Encoding"));
        Assert.Equal("application/json; charset=UTF-8", got.Headers["Content-Type"]);
        Assert.Contains("no-cache", got.Headers["Cache-Control"], StringComparison.Ordinal);
        // The server hands back the body already unpacked, so the same check covers both rows and
        // proves that the text survives the packing.
        Assert.Equal(new string('a', length), (string)JObject.Parse(got.Body)["text"]!);
    }

    [Fact]
    public void Body_carries_the_base_fields_and_never_the_path()
    {
        Pump.OnLoop(_rt);
        // An empty platform setting falls back to "android", which the device check below relies
        // on.
        _rt.Runtime.Settings.Set(ServiceSettings.DevicePlatform, "");
        Pump.Run(_rt, NetManager.AsyncPost<RecvLogin>(new ReqLogin()));

        var got = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "auth/login"), (got.Method, got.Path));
        var body = JObject.Parse(got.Body);
        // No id has been stored in this test, so the login goes out with uid 0.
        Assert.Equal(0L, (long)body["uid"]!);
        Assert.False(string.IsNullOrEmpty((string?)body["device_id"]));
        Assert.Equal(QX.Constant.StaticSet.VersionNumber, (int)body["version"]!);
        Assert.Equal("android", (string)body["device"]!);
        // The path belongs to the address alone; neither a "url" member nor the path text may leak
        // into the JSON.
        Assert.Null(body["url"]);
        Assert.DoesNotContain("auth/login", got.Body, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row is a name and the reply to script; null means that no server answers. The time-out
    /// and 500 rows carry "result":true on purpose, so a client that read the body despite the
    /// failure would be caught. The number and text rows show that only a JSON boolean counts as a
    /// result: 1 and "true" are errors, not converted values.
    /// </summary>
    public static TheoryData<string, ScriptedReply?> Failures => new()
    {
        { "time-out", new ScriptedReply(200, "{\"result\":true}", DelayMs: 1500) },
        { "500", new ScriptedReply(500, "{\"result\":true}") },
        { "empty", new ScriptedReply(200, "") },
        { "invalid JSON", new ScriptedReply(200, "{result: tru") },
        { "result as a number", new ScriptedReply(200, "{\"result\":1}") },
        { "result as text", new ScriptedReply(200, "{\"result\":\"true\"}") },
        { "refused", null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_is_the_failure_reply_with_one_log_line(string name, ScriptedReply? reply)
    {
        Pump.OnLoop(_rt);
        // Port 1 on the loopback address is expected to have no listener, so the connection is
        // refused without leaving the machine.
        if (reply is null) _rt.Runtime.Settings.Set(GameConfig.GameServerUrlSetting, "http://127.0.0.1:1/");
        else _server.Script("auth/login", reply);

        var got = Pump.Run(_rt, NetManager.AsyncPost<RecvLogin>(new ReqLogin()));

        Assert.False(got.result, name);
        Assert.Null(got.myInfo);
        var errors = _rt.Logs.Lines.Where(l => l.Level == LogLevel.Error).ToArray();
        if (name == "empty")
        {
            Assert.Empty(errors); // an empty reply reads as "{}": no result, no error
            return;
        }
        var line = Assert.Single(errors).Message;
        // The line is tagged with the request's path, and the checks below keep the server address
        // out of it, so a log can be passed on without naming the host.
        Assert.StartsWith("[Network|Recv|auth/login] Error \n ", line, StringComparison.Ordinal);
        Assert.DoesNotContain("127.0.0.1", line, StringComparison.Ordinal);
        Assert.DoesNotContain("FileInfo", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second number is the count of errors expected. An http address on an outside host and an
    /// ftp address on the loopback host are both turned down with one error each, while an empty
    /// address counts as switched off and costs none.
    /// </summary>
    [Theory]
    [InlineData("", 0)] // no address: the server is off, said at Info level
    [InlineData("http://example.com/", 1)]
    [InlineData("ftp://127.0.0.1/", 1)]
    public void Unusable_base_address_fails_at_once_without_traffic(string address, int errors)
    {
        Pump.OnLoop(_rt);
        _rt.Runtime.Settings.Set(GameConfig.GameServerUrlSetting, address);
        var task = NetManager.AsyncPost<RecvLogin>(new ReqLogin());

        // Checked before anything is pumped: the refusal has to come back as a finished task,
        // without waiting for the loop or for the half-second time-out.
        Assert.True(task.IsCompleted);
        Assert.False(Pump.Run(_rt, task).result);
        Assert.Equal(errors, _rt.ErrorCount);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void Login_reply_with_a_player_is_read_as_a_save_record()
    {
        Pump.OnLoop(_rt);
        // Coin is a plain number in the JSON but is read through Value below, so the reader has to
        // fill the wrapper from a bare 77.
        _server.Script("auth/login", new ScriptedReply(200, "{\"result\":true,\"myInfo\":{\"uid\":12345,\"Coin\":77}}"));

        var reply = Pump.Run(_rt, NetManager.AsyncPost<RecvLogin>(new ReqLogin()));

        Assert.True(reply.result);
        Assert.Equal((12345, 77), (reply.myInfo!.uid, reply.myInfo.Coin.Value));
    }

    /// <summary>
    /// A purchase is verified only if "result" and "isSuccess" are both JSON true and "isDup" is
    /// either absent or a boolean. Numbers such as -1 and 123 and the text "true" are not
    /// converted, and a bad "isDup" (text or null) spoils a reply whose other flags are right. When
    /// adding a flag, add rows for its wrong types too.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":true,\"isDup\":false}}", true)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":false}}", false)]
    [InlineData("{\"result\":true}", false)]
    [InlineData("{\"result\":false,\"data\":{\"isSuccess\":true}}", false)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":-1}}", false)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":123}}", false)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":\"true\"}}", false)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":true,\"isDup\":\"no\"}}", false)]
    [InlineData("{\"result\":1,\"data\":{\"isSuccess\":true}}", false)]
    [InlineData("{\"result\":true,\"data\":{}}", false)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":true}}", true)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":true,\"isDup\":null}}", false)]
    public void Receipt_check_verdicts(string body, bool verified)
    {
        Pump.OnLoop(_rt);
        _server.Script("shop/buy/cash", new ScriptedReply(200, body));
        var request = new ReqIapVerifyReceipt { productID = "vk_jewel_199", purchase_type = "cash", currency_code = "EUR", currency_price = "1.99" };

        var reply = Pump.Run(_rt, NetManager.AsyncPost<RecvIapVerifyReceipt>(request));

        Assert.Equal(verified, reply.IsVerified);
        // The product id must reach the server under this exact member name.
        Assert.Equal("vk_jewel_199", (string)JObject.Parse(_server.Requests[0].Body)["productID"]!);
    }

    /// <summary>
    /// Json.NET can be set to create whatever type a "$type" member names. The rows name another
    /// reply class, a class unrelated to replies, and a wrong class inside myInfo; in all three the
    /// reply must keep the type argument given to AsyncPost, and the "$type" must cause no error
    /// either.
    /// </summary>
    [Theory]
    [InlineData("{\"$type\":\"QX.Network.RecvIapVerifyReceipt, VeltoManor.Game.Core\",\"result\":true,\"data\":{\"isSuccess\":true}}")]
    [InlineData("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"result\":true}")]
    [InlineData("{\"result\":true,\"myInfo\":{\"$type\":\"System.Uri, System.Private.Uri\",\"Coin\":5}}")]
    public void A_reply_is_read_as_the_type_its_request_asked_for_whatever_type_it_names(string body)
    {
        Pump.OnLoop(_rt);
        _server.Script("auth/login", new ScriptedReply(200, body));

        // One scripted reply answers both posts, since the last reply in a script keeps being
        // served; with the default "{}" the result checks would fail.
        var plain = Pump.Run(_rt, NetManager.AsyncPost<Recv>(new ReqLogin()));
        var login = Pump.Run(_rt, NetManager.AsyncPost<RecvLogin>(new ReqLogin()));

        Assert.Equal(typeof(Recv), plain.GetType());
        Assert.True(plain.result);
        Assert.True(login.result);
        // Either outcome is accepted for myInfo, dropped or read as UserData; what may not appear
        // is an object of the named type.
        Assert.True(login.myInfo is null || login.myInfo.GetType() == typeof(UserData));
        Assert.Equal(0, _rt.ErrorCount);
    }

    /// <summary>
    /// A chunked reply carries no Content-Length, so the cap cannot be judged from the headers and
    /// has to be enforced while the body is read. Both forms are tried for POST and GET.
    /// </summary>
    [Theory]
    [InlineData("POST", false)]
    [InlineData("POST", true)]
    [InlineData("GET", false)]
    [InlineData("GET", true)]
    public void A_reply_over_the_size_cap_is_the_failure_reply_with_one_log_line(string method, bool chunked)
    {
        Pump.OnLoop(_rt);
        _rt.Runtime.Settings.Set(ServiceSettings.MaxReplyBytes, "1000");
        // The text comes to 5025 bytes: 23 before the filler, 5000 of filler and 2 after it, about
        // five times the cap of 1000.
        var big = "{\"result\":true,\"data\":\"" + new string('x', 5000) + "\"}";
        _server.Script("auth/login", new ScriptedReply(200, big, Chunked: chunked));
        _server.Script("save/0", new ScriptedReply(200, big, Chunked: chunked));

        var reply = method == "POST"
            ? Pump.Run(_rt, NetManager.AsyncPost<RecvLoad>(new ReqLogin()))
            : Pump.Run(_rt, NetManager.AsyncGet<RecvLoad>(new ReqLoad(0)));

        Assert.False(reply.result);
        Assert.Null(reply.data);
        Assert.Contains("over the size limit of 1000 bytes", Assert.Single(_rt.Logs.Lines, l => l.Level == LogLevel.Error).Message);

        // Under the cap the same reply reads.
        _rt.Runtime.Settings.Set(ServiceSettings.MaxReplyBytes, "");
        // Emptying the setting brings back a default cap, which must be above 5025 bytes for this
        // reply to be read. It is posted in the GET rows as well, which is why both paths are
        // scripted.
        Assert.True(Pump.Run(_rt, NetManager.AsyncPost<RecvLoad>(new ReqLogin())).result);
    }

    /// <summary>
    /// The id is larger than an int can hold (2,147,483,647). Cut to 32 bits it would become
    /// 705032827 and the path would ask for another player's save.
    /// </summary>
    [Fact]
    public void Save_fetch_uses_the_full_64_bit_id_and_sends_no_body()
    {
        Pump.OnLoop(_rt);
        using var uid = new ScopedUserId(5_000_000_123L);
        // Initialize starts the fetch itself and leaves its task in LastLoad, so the id has to be
        // stored before this call.
        UserDataSaveServerManager.Instance.Initialize();
        Pump.Run(_rt, UserDataSaveServerManager.Instance.LastLoad!);

        var got = Assert.Single(_server.Requests);
        Assert.Equal(("GET", "save/5000000123", ""), (got.Method, got.Path, got.Body));
    }

    [Fact]
    public void Failed_get_logs_path_and_whole_milliseconds()
    {
        Pump.OnLoop(_rt);
        _server.Script("save/0", new ScriptedReply(404, "secret body"));

        var reply = Pump.Run(_rt, NetManager.AsyncGet<RecvLoad>(new ReqLoad(0)));

        Assert.False(reply.result);
        var line = Assert.Single(_rt.Logs.Lines, l => l.Level == LogLevel.Error).Message;
        // For a GET the tag also holds the elapsed time; \d+ms matches digits only, so a fraction
        // such as 12.5ms would fail.
        Assert.Matches(@"^\[Network\|Recv\|save/0\|\d+ms\] Error \n HTTP/1.1 404", line);
        // The server's text may hold private data, so the log gives the status and leaves the body
        // out.
        Assert.DoesNotContain("secret", line, StringComparison.Ordinal);
    }

    /// <summary>Stores a user id the way the login does.</summary>
    sealed class ScopedUserId : IDisposable
    {
        public ScopedUserId(long id) => UserIdManager.Instance.SetId(id);

        public void Dispose()
        {
        }
    }
}

/// <summary>The login exchange's effect on the stored id.</summary>
public sealed class NetLoginTests : IDisposable
{
    readonly GameTestRuntime _rt = new();
    readonly LoopbackServer _server = new();

    public NetLoginTests() => _rt.Runtime.Settings.Set(GameConfig.GameServerUrlSetting, _server.BaseAddress);

    public void Dispose()
    {
        _server.Dispose();
        _rt.Dispose();
    }

    /// <summary>
    /// Only a reply with a player in it replaces the id. A good result without myInfo and a reply
    /// that is not JSON both leave the earlier 77 in place.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":true,\"myInfo\":{\"uid\":4321}}", 4321L)]
    [InlineData("{\"result\":true}", 77L)]
    [InlineData("not json", 77L)]
    public void Login_stores_the_id_only_when_the_reply_names_a_player(string body, long expected)
    {
        Pump.OnLoop(_rt);
        // Stored before the login so that there is an id to lose, and so that the request can be
        // seen to carry it as its uid.
        UserIdManager.Instance.SetId(77);
        _server.Script("auth/login", new ScriptedReply(200, body));

        Pump.Run(_rt, NetLogin.AsyncLogin());

        Assert.Equal(expected, UserIdManager.Instance.Id);
        // The id is also kept in the preferences as text, and must match the one in memory.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), _rt.Runtime.Preferences.GetString(UserIdManager.UserIdKey));
        // The auth client is told the id only after a login that named a player; in the other rows
        // it stays at 0 although 77 is stored.
        Assert.Equal(expected == 4321 ? 4321 : 0, Qorv.Auth.QorvAuth.UID);
        Assert.Equal(77L, (long)JObject.Parse(_server.Requests[0].Body)["uid"]!);
    }
}
