using System.Security.Cryptography;
using System.Text;
using Pelmora;
using Velto.Engine.Logging;
using VeltoManor.Game.Testing;

namespace VeltoManor.Game.Tests.shell.Remote;

public class RemoteContentManagerTests
{
    [Theory]
    [InlineData(1023L, "1023 bytes")]
    [InlineData(1024L, "1.00 KB")]
    [InlineData(1_048_575L, "1024.00 KB")]
    [InlineData(1_048_576L, "1.00 MB")]
    [InlineData(3_221_225_472L, "3.00 GB")]
    public void Download_sizes_read_in_the_largest_unit_below_them(long size, string text) =>
        Assert.Equal(text, RemoteContentManager.DownloadSizeToString(size));

    [Fact]
    public async Task Downloads_are_refused_with_a_log_line_and_finish_their_progress()
    {
        using var t = new TestRuntime();
        long started = -1;
        var progress = 0f;
        var task = RemoteContentManager.Instance.DownloadResources(["Episode2"], s => started = s, p => progress = p);

        Assert.True(task.IsCompleted);
        Assert.False(await task);
        Assert.Equal((0L, 1f), (started, progress));
        Assert.False(RemoteContentManager.Instance.IsAssetsDownloadCompleted(["Episode2"]));
        Assert.True(RemoteContentManager.Instance.IsAssetsDownloadCompleted([]));
        Assert.Null(CustomBundleManager.Load<object>("Atlas", "../../etc/passwd"));
        Assert.Equal(3, t.Logs.Lines.Count(l => l.Level == LogLevel.Error));
    }
}

/// <summary>
/// Downloads from a remote root on a loopback server: only files the shipped catalogue vouches for are fetched,
/// each is kept only whole (its size and hash), and only checked files are loaded.
/// </summary>
public class RemoteDownloadTests
{
    const string Intro = "Episode2 intro text";
    const string Shared = "shared by both episodes";

    sealed class Remote : IDisposable
    {
        public Remote(string extraEntries = "")
        {
            Server = new LoopbackServer();
            Rt = new TestRuntime();
            Pump.OnLoop(Rt);
            Directory.CreateDirectory(Path.Combine(Rt.ContentDir, "remote"));
            File.WriteAllText(Path.Combine(Rt.ContentDir, RemoteContentManager.CatalogPath), "[" + Entry("ep2/intro.txt", Intro, "Episode2") + "," + Entry("common/shared.txt", Shared, "Episode2", "Episode3") + extraEntries + "]");
            Rt.Runtime.Settings.Set(RemoteContentManager.PathSetting, Server.BaseAddress + "content");
            Server.Script("content/ep2/intro.txt", new ScriptedReply(Body: Intro));
            Server.Script("content/common/shared.txt", new ScriptedReply(Body: Shared));
        }

        public LoopbackServer Server { get; }

        public TestRuntime Rt { get; }

        public RemoteContentManager Content => RemoteContentManager.Instance;

        public static string Entry(string path, string body, params string[] keys) =>
            $"{{\"path\":\"{path}\",\"size\":{Encoding.UTF8.GetByteCount(body)},\"sha256\":\"{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)))}\",\"keys\":[{string.Join(',', keys.Select(k => "\"" + k + "\""))}]}}";

        public bool Download(params string[] keys) => Pump.Run(Rt, Content.DownloadResources(keys, null, null));

        public string CacheFile(string path) => Path.Combine(Rt.DataDir, RemoteContentManager.CacheFolder, path);

        public void Dispose()
        {
            Rt.Dispose();
            Server.Dispose();
        }
    }

    [Theory]
    [InlineData("whole", true)]
    [InlineData("altered", false)]
    [InlineData("longer", false)]
    [InlineData("not found", false)]
    public void A_fetched_file_is_kept_and_loaded_only_with_the_catalogues_size_and_hash(string served, bool kept)
    {
        using var r = new Remote();
        var body = served switch
        {
            "altered" => Intro.Replace('E', 'X'),
            "longer" => Intro + "!",
            _ => Intro,
        };
        r.Server.Script("content/ep2/intro.txt", new ScriptedReply(served == "not found" ? 404 : 200, body));
        long started = -1;
        var progress = new List<float>();

        var done = Pump.Run(r.Rt, r.Content.DownloadResources(["Episode2"], s => started = s, progress.Add));

        Assert.Equal(Intro.Length + Shared.Length, started);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(kept, done);
        Assert.Equal(kept, File.Exists(r.CacheFile("ep2/intro.txt")));
        Assert.Equal(kept ? Intro : null, r.Content.LoadAsset<string>("Episode2", logError: false));
        Assert.Equal(kept ? 0 : 1, r.Rt.Logs.Count(LogLevel.Error, "ep2/intro.txt"));
        // The other file of the key arrived whole either way.
        Assert.Equal(Shared, File.ReadAllText(r.CacheFile("common/shared.txt")));
    }

    [Fact]
    public void Keys_name_their_files_by_union_or_overlap_and_only_missing_bytes_are_counted_and_fetched()
    {
        using var r = new Remote();
        Assert.Equal(Intro.Length + Shared.Length, r.Content.GetDownloadSize(["Episode2", "Episode3"]));

        var overlap = r.Content.DownloadDependenciesOverlapped(["Episode2", "Episode3"]);
        Assert.True(Pump.Run(r.Rt, overlap.Completion));

        Assert.Equal(Intro.Length, r.Content.GetDownloadSize(["Episode2", "Episode3"]));
        Assert.False(r.Content.NeedResourceDownload("Episode3"));
        Assert.True(r.Content.NeedResourceDownload("Episode2"));
        Assert.True(r.Download(RemoteContentManager.All));
        Assert.Equal(0, r.Content.GetDownloadSize([RemoteContentManager.All]));
        Assert.Equal([Intro, Shared], r.Content.LoadAssetsAll<string>(["Episode2"]));
        // Each file was fetched once: a cached one is not asked for again.
        Assert.Equal((1, 1), (r.Server.To("content/ep2/intro.txt").Count, r.Server.To("content/common/shared.txt").Count));
    }

    [Fact]
    public void A_cached_file_changed_after_its_check_is_not_loaded()
    {
        using var r = new Remote();
        Assert.True(r.Download("Episode3"));
        File.WriteAllText(r.CacheFile("common/shared.txt"), Shared.Replace('s', 'z'));

        Assert.Null(r.Content.LoadAsset<string>("Episode3", logError: false));
        Assert.Empty(r.Content.LoadAssetsOverlapped<byte[]>(["Episode2", "Episode3"]));
    }

    [Theory]
    [InlineData("{\"path\":\"../../outside.txt\",\"size\":3,\"sha256\":\"" + "ab" + "\",\"keys\":[\"Episode2\"]}")]
    [InlineData("{\"path\":\"../../outside.txt\",\"size\":3,\"sha256\":\"0000000000000000000000000000000000000000000000000000000000000000\",\"keys\":[\"Episode2\"]}")]
    [InlineData("{\"path\":\"ep2/other.txt\",\"size\":3,\"sha256\":\"0000000000000000000000000000000000000000000000000000000000000000\",\"keys\":[]}")]
    [InlineData("{\"path\":\"/etc/passwd\",\"size\":3,\"sha256\":\"0000000000000000000000000000000000000000000000000000000000000000\",\"keys\":[\"Episode2\"]}")]
    public void A_catalogue_entry_it_cannot_vouch_for_is_logged_and_left_out(string entry)
    {
        using var r = new Remote("," + entry);

        Assert.Equal(2, r.Content.Catalog.Count);
        Assert.Equal(1, r.Rt.Logs.Count(LogLevel.Error, "catalogue entry"));
        Assert.True(r.Download("Episode2"));
    }

    [Fact]
    public void Without_an_https_root_nothing_is_fetched()
    {
        using var r = new Remote();
        r.Rt.Runtime.Settings.Set(RemoteContentManager.PathSetting, "ftp://127.0.0.1/content");

        Assert.False(r.Download("Episode2"));
        Assert.Empty(r.Server.Requests);
        Assert.Equal(RemoteDownload.Empty, r.Content.DownloadDependenciesAll(["Episode2"]));
        Assert.Equal(2, r.Rt.Logs.Count(LogLevel.Error, "no https remote content address"));
    }
}

public class CustomBundleTests
{
    [Theory]
    [InlineData("Episode", "intro.txt", "text", "shipped intro")]
    [InlineData("EPISODE", "intro.txt", "bytes", "shipped intro")]
    [InlineData("Episode", "../../secret.txt", "text", null)]
    [InlineData("Episode", "sub/intro.txt", "text", null)]
    [InlineData("../Episode", "intro.txt", "text", null)]
    [InlineData("Missing", "intro.txt", "text", null)]
    [InlineData("Episode", "intro.txt", "object", null)]
    public void A_named_asset_is_read_only_from_its_shipped_bundle_folder(string bundle, string asset, string type, string? expected)
    {
        using var t = new TestRuntime();
        var folder = Path.Combine(t.ContentDir, "StreamingAssets", CustomBundleManager.StreamingAssetsDir, "episode");
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        File.WriteAllText(Path.Combine(folder, "intro.txt"), "shipped intro");
        File.WriteAllText(Path.Combine(folder, "sub", "intro.txt"), "nested");
        File.WriteAllText(Path.Combine(t.ContentDir, "StreamingAssets", "AssetBundles", "secret.txt"), "outside");

        object? loaded = type switch
        {
            "text" => CustomBundleManager.Load<string>(bundle, asset),
            "bytes" => CustomBundleManager.Load<byte[]>(bundle, asset) is { } bytes ? Encoding.UTF8.GetString(bytes) : null,
            _ => CustomBundleManager.Load<object>(bundle, asset),
        };

        Assert.Equal(expected, loaded);
        Assert.Equal(expected is null ? 1 : 0, t.ErrorCount);
    }

    [Fact]
    public void A_read_asset_is_served_from_the_cache_and_not_as_another_type()
    {
        using var t = new TestRuntime();
        var folder = Path.Combine(t.ContentDir, "StreamingAssets", CustomBundleManager.StreamingAssetsDir, "episode");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "intro.txt");
        File.WriteAllText(file, "first");

        Assert.Equal("first", CustomBundleManager.Load<string>("Episode", "intro.txt"));
        File.WriteAllText(file, "changed");

        Assert.Equal("first", Pump.Run(t, CustomBundleManager.LoadAsync<string>("episode", "intro.txt")));
        Assert.Null(CustomBundleManager.Load<byte[]>("Episode", "intro.txt"));
    }
}
