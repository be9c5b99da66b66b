/*
 * Drives DataLoad.InitFromWeb through its three sources, the built-in set, a cached file and a
 * download, and tells them apart by the sale coin of item 511: 1 is the built-in set, 7 a cache
 * and 9 a download. A test opens an Env, prepares files and settings, lets Env.Run step frames
 * until the load ends, then checks the store, the data folder and the log. DataLoad and
 * OrvelDataManager hold static state, so caps, timeout and cache name are assigned after the Env
 * exists and before the load starts. Disposing the Env resets the runtime and with it the download
 * settings.
 */
using System.Diagnostics;
using System.Net;
using R3;
using Orvel;
using Pelmora;
using QX.Constant;
using QX.Data;
using QX.Util;

namespace VeltoManor.Game.Core.Tests.gamedata;

public class DataLoadTests
{
    static string Set(int saleCoin) => new OrvelDocumentWriter()
        .Add("Item", "511", GameDataFixture.Item(ItemType.Cap_01, ("SaleCoin", saleCoin))).ToString();

    /// <summary>
    /// Reads -1 when item 511 is absent, so an empty store cannot be mistaken for one of the
    /// markers.
    /// </summary>
    static int LoadedSaleCoin => OrvelDataManager.Get<OrvelItemData>(511)?.SaleCoin ?? -1;

    /// <summary>Answers every request from a function and counts them.</summary>
    sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Filled before the answer is produced, so a request that times out or returns an error
        /// still counts.
        /// </summary>
        public List<Uri> Requests { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            Requests.Add(request.RequestUri!);
            return answer(request, ct);
        }

        /// <summary>
        /// Builds a new response per request, because a response's content is gone once the
        /// response is disposed.
        /// </summary>
        public static FakeHandler Body(byte[] body, HttpStatusCode status = HttpStatusCode.OK) =>
            new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body) }));
    }

    sealed class Env : IDisposable
    {
        /// <summary>
        /// The fixture comes first: it owns the runtime settings and the folder that the built-in
        /// set is written to. Every Env therefore starts with a loadable built-in set of sale coin
        /// 1.
        /// </summary>
        public Env(FakeHandler? handler = null, string cdn = "https://cdn.test/")
        {
            F = new GameDataFixture();
            F.Rt.Runtime.Settings.Set(GameConfig.CdnServerUrlSetting, cdn);
            F.WriteBuiltIn(Set(1));
            DataLoad.HandlerOverride = handler;
        }

        public GameDataFixture F { get; }

        public string Cache(string name) => Path.Combine(F.Rt.DataDir, name);

        /// <summary>Steps frames until the load ends; its result (whether a data set is loaded).</summary>
        public bool Run(Task<bool> task)
        {
            // The limit is wall-clock time rather than a number of frames, because downloads and
            // timeouts run in real time. A load that hangs ends the loop after 10 seconds and
            // fails at the next assertion.
            var clock = Stopwatch.StartNew();
            while (!task.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(10)) F.Rt.Step();
            // False for a pending, faulted or cancelled task. Only a faulted one carries an
            // exception, so a cancelled load also prints "load did not finish".
            Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString() ?? "load did not finish");
            return task.GetAwaiter().GetResult();
        }

        // The runtime's reset puts the download settings back (see the test below).
        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Download_settings_go_back_to_their_defaults_with_the_runtime()
    {
        // Read before anything is changed; the tuple holds copies, so the later assignments do not
        // alter it.
        var defaults = (DataLoad.DownloadTimeout, DataLoad.MaxDownloadBytes, DataLoad.MaxTableBytes);
        using (new Env(FakeHandler.Body([])))
        {
            DataLoad.DownloadTimeout = TimeSpan.FromMilliseconds(1);
            DataLoad.MaxDownloadBytes = 1;
            DataLoad.MaxTableBytes = 1;
            // Guards the check after the block: the override must have been set for its return to
            // null to mean anything.
            Assert.NotNull(DataLoad.HandlerOverride);
        }
        Assert.Null(DataLoad.HandlerOverride);
        Assert.Equal(defaults, (DataLoad.DownloadTimeout, DataLoad.MaxDownloadBytes, DataLoad.MaxTableBytes));
    }

    [Theory]
    [InlineData("abc", "game_table_418632aa.bin")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Cache_names_hash_the_table_file_name(string? file, string? expected) =>
        Assert.Equal(expected, DataLoad.ConvertCacheFilename(file));

    [Fact]
    public void Hash_stops_at_a_zero_code_unit_and_wraps_around()
    {
        // Everything from the zero character on is left out of the hash, so "abc\0def" gives the
        // same value as "abc".
        Assert.Equal(DataLoad.Hash("abc"), DataLoad.Hash("abc\0def"));
        Assert.Equal(unchecked((int)0x418632aa), DataLoad.Hash("abc"));
        // 4000 characters overflow 32 bits many times over, and the name must still come out as
        // exactly eight lowercase hex digits.
        Assert.Matches("^game_table_[0-9a-f]{8}\\.bin$", DataLoad.ConvertCacheFilename(new string('z', 4000))!);
    }

    [Fact]
    public void Without_a_file_name_the_built_in_set_loads_in_the_same_frame_and_nothing_is_written()
    {
        using var env = new Env();
        var task = DataLoad.InitFromWeb();
        // Asserted before Run steps a single frame, which is what proves the load finished within
        // the call.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(env.Run(task));
        Assert.Equal(1, LoadedSaleCoin);
        Assert.Empty(Directory.GetFiles(env.F.Rt.DataDir, "game_table_*"));
    }

    [Theory]
    [InlineData("missing", "Built-in data set 'orvel_data' is missing")]
    [InlineData("broken", "text after the end of the document")]
    public void A_missing_or_broken_built_in_set_is_reported_as_a_failed_load(string kind, string logged)
    {
        using var env = new Env();
        // The two kinds fail at different points: no file to read, or a complete document followed
        // by one brace too many.
        if (kind == "missing") File.Delete(Path.Combine(env.F.ResourcesDir, "orvel_data.json"));
        else env.F.WriteBuiltIn(Set(1) + "}");
        Assert.False(env.Run(DataLoad.InitFromWeb()));
        Assert.Equal(1, env.F.Errors(logged));
        Assert.Null(OrvelDataManager.Get<OrvelItemData>(511));
    }

    [Fact]
    public void A_cache_of_this_version_that_parses_is_used_without_a_request()
    {
        var handler = FakeHandler.Body([]);
        using var env = new Env(handler);
        // The saved name is the one "abc" hashes to, so the load without a name and the load for
        // "abc" both find this file. The handler's empty body could not supply a 7, and its
        // request list must stay empty.
        Assert.True(DataLoad.SaveTable("game_table_418632aa.bin", Set(7)));
        env.Run(DataLoad.InitFromWeb());
        Assert.Equal(7, LoadedSaleCoin);
        env.Run(DataLoad.InitFromWeb("abc"));
        Assert.Equal(7, LoadedSaleCoin);
        Assert.Empty(handler.Requests);
    }

    // A set that parses but holds a value outside its field's conversion.
    static string Damaged() => new OrvelDocumentWriter()
        .Add("Item", "511", GameDataFixture.Item(ItemType.Cap_01, ("SaleCoin", new OrvelDocumentWriter.Raw("2147483648")))).ToString();

    /// <summary>
    /// The rows fail at successive stages: unpacking, parsing an unfinished document, and
    /// converting a sale coin of 2147483648, one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("not gzip")]
    [InlineData("gzip of a broken set")]
    [InlineData("gzip of a set with a value outside its conversion")]
    public void A_cache_that_fails_to_load_is_deleted_and_the_built_in_set_used(string kind)
    {
        using var env = new Env();
        var bytes = kind switch
        {
            "not gzip" => "garbage"u8.ToArray(),
            "gzip of a broken set" => CompressUtil.CompressGZipFromString("{\"t\":{},\"x\""),
            _ => CompressUtil.CompressGZipFromString(Damaged()),
        };
        File.WriteAllBytes(env.Cache("game_table_0000abcd.bin"), bytes);
        // Records the file as the current cache; a load without a file name looks only where this
        // name points.
        DataLoad.CacheFile = "game_table_0000abcd.bin";
        var inits = 0;
        Orvel.OrvelDataManager.EventHandler watch = () => inits++;
        Orvel.OrvelDataManager.EventInit += watch;
        try
        {
            env.Run(DataLoad.InitFromWeb());
        }
        finally
        {
            // The event is static, so a handler left behind would go on counting in later tests.
            Orvel.OrvelDataManager.EventInit -= watch;
        }
        Assert.Equal(1, LoadedSaleCoin);
        // The damaged set never reaches the store's listeners: only the built-in one does.
        Assert.Equal(1, inits);
        Assert.False(File.Exists(env.Cache("game_table_0000abcd.bin")));
        // The name is cleared together with the file, so the next load does not go looking for a
        // deleted cache.
        Assert.Equal("", DataLoad.CacheFile);
        Assert.Equal(1, env.F.Errors("does not load; deleted"));
    }

    /// <summary>
    /// One row leaves the data folder, one has uppercase hex digits and one carries an extra
    /// ending.
    /// </summary>
    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("game_table_0000ABCD.bin")]
    [InlineData("game_table_0000abcd.bin.txt")]
    public void A_stored_cache_name_that_is_no_cache_file_name_is_ignored(string name)
    {
        using var env = new Env();
        var target = Path.GetFullPath(Path.Combine(env.F.Rt.DataDir, name));
        // The target holds a valid set with 7, so reading 1 below proves the name was refused and
        // not merely that no file was found.
        File.WriteAllBytes(target, CompressUtil.CompressGZipFromString(Set(7)));
        env.F.Rt.Runtime.Preferences.SetString(DataLoad.TableVersion, name);
        env.Run(DataLoad.InitFromWeb());
        Assert.Equal(1, LoadedSaleCoin);
        // Unlike a damaged cache, a file behind a refused name must not be deleted, since it may
        // belong to something else.
        Assert.True(File.Exists(target));
        Assert.Equal(1, env.F.Errors("not a cache file name"));
    }

    [Fact]
    public void Clean_up_deletes_only_cache_files_of_the_data_folder()
    {
        using var env = new Env();
        // Each name misses the cache pattern in one way: four digits instead of eight, an added
        // ending, an added prefix, or no likeness at all.
        string[] keep = ["game_table_1234.bin", "game_table_0000abcd.bin.bak", "my_game_table_0000abcd.bin", "prefs.json"];
        foreach (var name in keep.Append("game_table_0000abcd.bin").Append("game_table_ffffffff.bin")) File.WriteAllText(env.Cache(name), "x");
        Directory.CreateDirectory(env.Cache("sub"));
        File.WriteAllText(Path.Combine(env.Cache("sub"), "game_table_00000000.bin"), "x");
        DataLoad.DeleteAllTable();
        // Comparing the whole sorted listing catches both a cache file left over and another file
        // wrongly removed.
        Assert.Equal(keep.Order(), Directory.GetFiles(env.F.Rt.DataDir).Select(Path.GetFileName).Order()!);
        Assert.True(File.Exists(Path.Combine(env.Cache("sub"), "game_table_00000000.bin")));
    }

    [Fact]
    public void A_download_that_parses_replaces_the_cache_and_is_named_for_this_version()
    {
        var handler = FakeHandler.Body(CompressUtil.CompressGZipFromString(Set(9)));
        using var env = new Env(handler);
        File.WriteAllText(env.Cache("game_table_0000abcd.bin"), "old");
        // The name holds a space, slashes, dots and a question mark. All must be escaped into one
        // path segment, so that ".." cannot climb and "?" cannot start a query.
        env.Run(DataLoad.InitFromWeb("a b/../x?.json"));
        Assert.Equal(9, LoadedSaleCoin);
        Assert.Equal("https://cdn.test/velto_manor/gameTable/a%20b%2F..%2Fx%3F.json", handler.Requests.Single().AbsoluteUri);
        var name = DataLoad.ConvertCacheFilename("a b/../x?.json")!;
        Assert.Equal(name, DataLoad.CacheFile);
        // The old file is gone as well: after a good download exactly one cache remains.
        Assert.Equal([name], Directory.GetFiles(env.F.Rt.DataDir, "game_table_*").Select(Path.GetFileName));
        Assert.Equal(Set(9), DataLoad.LoadTable(name));
    }

    [Theory]
    [InlineData(Velto.Testing.EndlessInputs.Fifo)]
    [InlineData(Velto.Testing.EndlessInputs.EndlessDevice)]
    [InlineData(Velto.Testing.EndlessInputs.Oversized)]
    public void A_cache_that_is_no_regular_file_or_too_large_reads_as_no_cache(string kind)
    {
        using var env = new Env();
        Velto.Testing.EndlessInputs.Make(kind, env.Cache("game_table_0000abcd.bin"), DataLoad.MaxTableBytes);
        Assert.Null(DataLoad.LoadTable("game_table_0000abcd.bin"));
    }

    /// <summary>
    /// In a .NET regular expression "$" also matches before a final line feed, so a pattern ending
    /// in it would accept the first row.
    /// </summary>
    [Theory]
    [InlineData("game_table_0000abcd.bin\n")]
    [InlineData("game_table_0000abcd.bin\r\n")]
    public void A_cache_name_with_a_trailing_line_break_is_no_cache_name(string name) => Assert.False(DataLoad.IsCacheFileName(name));

    /// <summary>
    /// These names select the body, the address and the caps in the test below. A kind without its
    /// own case there gets the good body and the https address, so a new one must change something
    /// or the download succeeds.
    /// </summary>
    public static TheoryData<string> FailedDownloads() => new("error status", "broken set", "damaged value", "not gzip", "body over cap", "unpacked over cap", "timeout", "no address", "plain http");

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_failed_download_loads_the_built_in_set_and_caches_nothing(string kind)
    {
        var good = CompressUtil.CompressGZipFromString(Set(9));
        var handler = kind switch
        {
            "error status" => FakeHandler.Body(good, HttpStatusCode.NotFound),
            "broken set" => FakeHandler.Body(CompressUtil.CompressGZipFromString("{\"t\":{\"0\":\"a\",\"0\":\"b\"}}")),
            "damaged value" => FakeHandler.Body(CompressUtil.CompressGZipFromString(Damaged())),
            "not gzip" => FakeHandler.Body("plain"u8.ToArray()),
            "timeout" => new FakeHandler((_, ct) =>
            {
                // Never completes by itself; only the cancellation token ends it, so the load
                // finishes only if DownloadTimeout cancels the request.
                var pending = new TaskCompletionSource<HttpResponseMessage>();
                ct.Register(() => pending.TrySetCanceled(ct));
                return pending.Task;
            }),
            _ => FakeHandler.Body(good),
        };
        using var env = new Env(handler, kind switch { "no address" => "", "plain http" => "http://cdn.test/", _ => "https://cdn.test/" });
        // No such file is written. The name is recorded only to show, further down, that a failed
        // download leaves it unchanged.
        DataLoad.CacheFile = "game_table_0000abcd.bin";
        // One byte less than the body, the tightest cap that must still refuse it.
        if (kind == "body over cap") DataLoad.MaxDownloadBytes = good.Length - 1;
        // The packed body passes its own cap and only the unpacked text exceeds 10. The built-in
        // set is longer than 10 too and still loads, so this cap does not apply to it.
        if (kind == "unpacked over cap") DataLoad.MaxTableBytes = 10;
        if (kind == "timeout") DataLoad.DownloadTimeout = TimeSpan.FromMilliseconds(50);
        env.Run(DataLoad.InitFromWeb("abc"));
        Assert.Equal(1, LoadedSaleCoin);
        Assert.Empty(Directory.GetFiles(env.F.Rt.DataDir, "game_table_*"));
        Assert.Equal("game_table_0000abcd.bin", DataLoad.CacheFile);
        // An empty or plain http address is refused before anything is sent; the other kinds send
        // one request and do not retry.
        Assert.Equal(kind is "no address" or "plain http" ? 0 : 1, handler.Requests.Count);
        Assert.Equal(1, env.F.Rt.Logs.Lines.Count(l => l.Message.Contains("game table", StringComparison.Ordinal)));
        // Problems found in the rejected download must not be counted against the built-in set
        // that was loaded instead.
        Assert.Equal(0, OrvelDataManager.LoadProblems);
        Assert.DoesNotContain(env.F.Rt.Logs.Lines, l => l.Message.Contains("Cap_01", StringComparison.Ordinal));
    }
}
