/*
 * Follows the boot from the title scene to the game scene. The boot runs in steps that push values
 * to the progress bar, and the tests read that history to see how far it came. Failures are made
 * by damaging the data set file or replacing the static save loader, then Retry or Quit is pressed
 * on the title. The login test answers the request from a local server and checks which id is
 * stored.
 */
using System.Diagnostics;
using Orvel;
using Pelmora;
using Qorv.Auth;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.shell.Boot;

public class SceneTitleTests
{
    [Fact]
    public void The_boot_moves_the_bar_in_order_and_holds_the_game_scene_for_the_minimum_wait()
    {
        // The real waits stay on, since the minimum hold is what this test measures.
        using var f = new ShellFixture(skipWaits: false);
        var readyAtActivation = false;
        // Subscribed before the title loads, so the flag records what was ready at the moment the
        // game scene loaded, not some frames later.
        f.Rt.Runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.SceneGame)
                readyAtActivation = OrvelDataManager.IsLoaded && UserData.Instance is not null && UserDataSaveManager.Instance.IsAutoSaveRunning;
        };
        f.LoadTitle();
        var boot = f.Boot!;

        Assert.True(f.StepUntil(() => boot.BarValues.Contains(0.82f)));
        // The bar reaches 0.82 as the scene load begins, so the hold is timed from here.
        var loadStarted = f.Rt.Runtime.Time.Time;
        // The scene is ready after a few frames, yet it stays held until the second has passed.
        Assert.True(f.StepUntil(() => f.Rt.Runtime.Time.Time - loadStarted > 0.95f));
        Assert.Equal(GameScenes.SceneTitle, f.ActiveScene);
        Assert.Equal(0.82f, boot.BarValues[^1]);
        Assert.True(f.StepUntil(() => boot.BarValues.Contains(0.91f)));
        // The hold is at least 1 s; the further 0.1 s allows for whole frames.
        Assert.InRange(f.Rt.Runtime.Time.Time - loadStarted, 1.0f, 1.1f);

        Assert.True(f.StepUntil(() => f.ActiveScene == GameScenes.SceneGame));
        // Comparing the full list also catches a value that is repeated, skipped or out of order.
        Assert.Equal([0f, 0.25f, 0.43f, 0.63f, 0.75f, 0.82f, 0.91f, 1f], boot.BarValues);
        Assert.True(readyAtActivation);
        Assert.Equal("100%", CanvasSceneTitle.Instance!.txtLoading!.Text);
        Assert.Equal(1, SocialSdk.Activations);
    }

    /// <summary>
    /// 0.999 shows as 100%, so the label rounds to the nearest whole number and does not cut off
    /// the decimals.
    /// </summary>
    [Theory]
    [InlineData(0.43f, "43%")]
    [InlineData(0.82f, "82%")]
    [InlineData(0.999f, "100%")]
    [InlineData(0f, "0%")]
    public void The_label_shows_whole_percentages(float fraction, string shown) =>
        Assert.Equal(shown, CanvasSceneTitle.FormatPercent(fraction));

    [Theory]
    [InlineData(BootStep.Table)]
    [InlineData(BootStep.Save)]
    public void A_failed_step_offers_retry_and_the_retry_boots_from_that_step(BootStep broken)
    {
        // The test overwrites the data set, so it asks for content of its own.
        using var f = new ShellFixture(ownContent: true);
        var good = File.ReadAllText(f.DataSetPath);
        // The table step fails on JSON that is cut off, the save step on a loader that returns
        // null.
        if (broken == BootStep.Table) File.WriteAllText(f.DataSetPath, "{ \"broken\": ");
        else SceneTitle.LoadSave = () => null;
        f.LoadTitle();
        var boot = f.Boot!;

        Assert.True(f.StepUntil(() => boot.FailedStep is not null));
        Assert.Equal(broken, boot.FailedStep);
        var title = CanvasSceneTitle.Instance!;
        Assert.True(title.IsErrorShown);
        // 120 further frames show that the boot stays stopped and does not slip into the game
        // scene.
        f.Rt.Steps(120);
        Assert.Equal(GameScenes.SceneTitle, f.ActiveScene);
        // The bar rests at the value from before the broken step: 0.43 for the table, 0.63 for the
        // save.
        Assert.Equal(broken == BootStep.Table ? 0.43f : 0.63f, boot.BarValues[^1]);

        // Both causes are repaired in either case, and before Retry is pressed, because the retry
        // runs the broken step again.
        File.WriteAllText(f.DataSetPath, good);
        SceneTitle.LoadSave = () => UserDataSaveManager.Load(true);
        title.RetryButton!.Press();
        Assert.False(title.IsErrorShown);
        Assert.True(f.StepUntil(() => f.ActiveScene == GameScenes.SceneGame && CanvasSceneTitle.Instance is null));
        Assert.NotNull(UserData.Instance);
        Assert.Null(boot.FailedStep);
        // However often the save step ran, the player logged in once.
        var sdk = (DesktopAttributionSdk)AppEventManager.AttributionSdk;
        Assert.Equal(1, sdk.Events.Count(e => e == AttributionEventId.login));
    }

    [Fact]
    public void An_unreadable_save_text_is_kept_aside_and_the_boot_goes_on_with_a_fresh_record()
    {
        using var f = new ShellFixture();
        // Stored before the boot, so the save step meets the broken text.
        f.Rt.Runtime.Preferences.SetString(UserDataSaveManager.UserDataKey, "{\"Coin\": [broken");
        f.BootToLobby();
        Assert.Equal("{\"Coin\": [broken", f.Rt.Runtime.Preferences.GetString(UserDataSaveManager.UnreadableBackupKey));
        // 10 coins are the balance of a fresh record, which shows that nothing was taken from the
        // broken text.
        Assert.Equal(10, UserData.Instance!.Coin.Value);
    }

    [Fact]
    public void Quit_on_the_error_asks_the_host_to_close()
    {
        using var f = new ShellFixture(ownContent: true);
        File.WriteAllText(f.DataSetPath, "not json");
        f.LoadTitle();
        Assert.True(f.StepUntil(() => CanvasSceneTitle.Instance?.IsErrorShown == true));
        CanvasSceneTitle.Instance!.QuitButton!.Press();
        Assert.True(f.Rt.Runtime.Lifecycle.IsQuitRequested);
    }

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, the first whole number a double cannot hold. Read through a
    /// double it would become 9007199254740992, so this case proves the id stays a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"result\":true,\"myInfo\":{\"uid\":9007199254740993}}", 9007199254740993L)]
    [InlineData(200, "{\"result\":true,\"myInfo\":{\"uid\":-5}}", 0L)]
    [InlineData(200, "{\"result\":true,\"myInfo\":{\"uid\":0}}", 0L)]
    [InlineData(500, "", 0L)]
    public void The_login_stores_only_a_positive_64_bit_id_and_a_failed_login_still_boots(int status, string body, long storedId)
    {
        using var server = new LoopbackServer();
        using var f = new ShellFixture();
        // The address must be set before the title loads, because the boot sends the login.
        f.Rt.Runtime.Settings.Set(GameConfig.GameServerUrlSetting, server.BaseAddress);
        server.Script("auth/login", new ScriptedReply(status, body));
        Pump.OnLoop(f.Rt);
        f.LoadTitle();

        // The reply travels over a real connection, so the loop is limited by real time and not by
        // the fake clock; after 5 s it gives up and the next assertion fails.
        var watch = Stopwatch.StartNew();
        while (!(f.ActiveScene == GameScenes.SceneGame) && watch.Elapsed.TotalSeconds < 5) f.Rt.Step();

        Assert.Equal(GameScenes.SceneGame, f.ActiveScene);
        // One request is expected even after status 500, so a failed login is not sent again
        // during the boot.
        Assert.Single(server.To("auth/login"));
        Assert.Equal(storedId, UserIdManager.Instance.Id);
        Assert.Equal(storedId, QorvAuth.UID);
        Assert.NotNull(UserData.Instance);
    }
}
