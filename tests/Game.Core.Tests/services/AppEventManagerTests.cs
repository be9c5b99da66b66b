/*
 * Checks which app events are sent, with which parameters and how often, by reading what the
 * desktop analytics and attribution SDKs recorded. Each test builds a fixture, usually calls
 * Init_Sdk, reports something through the static event manager and looks up the recorded events by
 * name. Whether a record has been booted matters: before that, the common parameters are fewer and
 * funnel steps cannot be remembered as sent. Play time and the first-day rule depend on the
 * runtime's clock, which the tests step or set themselves.
 */
using Pelmora;
using Velto.Engine.Logging;
using VeltoManor.Game.Core.Tests.playerstate;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>App-event reporting, the funnel and first-day rules and the SDK hand-off, on the virtual clock.</summary>
public sealed class AppEventManagerTests : IDisposable
{
    readonly PlayerStateFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    DesktopAnalyticsSdk Sdk => (DesktopAnalyticsSdk)AppEventManager.AnalyticsSdk;

    /// <summary>
    /// Takes the newest event of that name. It throws when there is none or when a parameter name
    /// occurs twice, so a missing or malformed event fails the test.
    /// </summary>
    Dictionary<string, string> Last(string name) => Sdk.Events.Last(e => e.Name == name).Parameters.ToDictionary(p => p.Key, p => p.Value);

    /// <summary>
    /// Matches the step against the value of any parameter, whatever its name.
    /// </summary>
    int Count(string name, string step) => Sdk.Events.Count(e => e.Name == name && e.Parameters.Any(p => p.Value == step));

    [Fact]
    public void Before_the_load_only_the_join_days_are_common()
    {
        AppEventManager.Init_Sdk();
        AppEventManager.ReportObjMerge("Wardrobe_02");
        // The whole table is compared, so an extra common parameter before the load would fail
        // here.
        Assert.Equal(new Dictionary<string, string> { ["since_join_date"] = "0", ["id"] = "Wardrobe_02" }, Last("OBJ_MERGE"));
    }

    [Fact]
    public void Play_time_is_whole_minutes_of_saved_and_running_seconds()
    {
        AppEventManager.Init_Sdk();
        var user = _fx.Boot();
        // 60 saved seconds and 70 running ones make 130, which is 2 whole minutes. Either part
        // alone would give 1, so the expected 2 proves that they are added before rounding down.
        user.CommonLocalData.totalPlayTime = 60;
        _fx.Rt.Steps(70, 1f);
        AppEventManager.ReportSoftCurrencyEarned(5, "Order", "Main");
        var p = Last("SOFT_CURRENCY_EARNED");
        Assert.Equal(("2", "jewel", "5"), (p["total_play_time"], p["type"], p["amount"]));
    }

    [Fact]
    public void Level_up_goes_out_as_energy_charge_and_state_info_repeats_the_last_table()
    {
        AppEventManager.Init_Sdk();
        AppEventManager.ReportUserLevelUp(120, 100);
        var p = Last("ENERGY_CHARGE");
        Assert.True(p.ContainsKey("epx") && p.ContainsKey("exp_criteria") && !p.ContainsKey("amount"));
        AppEventManager.ReportObjMerge("Cap_03");
        // The call passes no id of its own, so the Cap_03 found in STATE_INFO comes from the merge
        // reported just before.
        AppEventManager.ReportStateInfo();
        Assert.Equal("Cap_03", Last("STATE_INFO")["id"]);
    }

    [Fact]
    public void Funnel_step_goes_once_per_save_and_before_the_load_every_time()
    {
        AppEventManager.Init_Sdk();
        // No record is booted yet, so nothing can remember that the step has gone, and both calls
        // send it.
        AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.App_Launched);
        AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.App_Launched);
        Assert.Equal(2, Count("INITIAL_LAUNCH_FUNNEL", "00.App_Launched"));

        _fx.Boot();
        AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Guide_Tutorial_03_Finished);
        AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Guide_Tutorial_03_Finished);
        // The number takes the place of N in the step name, giving 19.Quest_1_Fished. Once that
        // has gone, the call with 2 sends nothing.
        AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Quest_N_Fished, 1);
        AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Quest_N_Fished, 2);
        Assert.Equal(1, Count("INITIAL_LAUNCH_FUNNEL", "07.Guide_Tutorial_03_Finished"));
        Assert.Equal(1, Count("INITIAL_LAUNCH_FUNNEL", "19.Quest_1_Fished"));
        Assert.Equal(0, Count("INITIAL_LAUNCH_FUNNEL", "19.Quest_2_Fished"));
    }

    [Fact]
    public void Progress_goes_only_on_the_first_day()
    {
        AppEventManager.Init_Sdk();
        _fx.Boot();
        AppEventManager.ReportProgress(AppEventManager.ProgressAppEvent.Progress_Task_20);
        Assert.Equal("20", Last("PROGRESS")["STAGE_END"]);

        // Just after midnight on 15 March the connected days read 1, so the second report is held
        // back and the event count stays at one.
        _fx.Rt.SetNow(new DateTime(2026, 3, 15, 0, 0, 1));
        AppEventManager.ReportProgress(AppEventManager.ProgressAppEvent.Title_Screen_is_Disaplyed);
        Assert.Single(Sdk.Events, e => e.Name == "PROGRESS");
        Assert.Equal(1, AppEventManager.GetConnectedDays());
    }

    [Fact]
    public void Events_before_the_sdk_is_ready_arrive_later_with_their_table_and_the_hold_is_bounded()
    {
        // With its dependencies missing the SDK does not become ready, so the manager has to hold
        // the events.
        Sdk.DependenciesAvailable = false;
        AppEventManager.Init_Sdk();
        // Five events more than the limit. The oldest are dropped, item0 to item4, which is why
        // item5 is the first to arrive.
        for (var i = 0; i < AppEventManager.MaxPendingSdkEvents + 5; i++) AppEventManager.ReportObjMerge("item" + i);
        Assert.Equal(AppEventManager.MaxPendingSdkEvents, AppEventManager.PendingSdkEventCount);
        // One error is logged for the whole run, not one for each event.
        Assert.Equal(1, _fx.Rt.Logs.Count(LogLevel.Error, "analytics SDK not ready"));

        Sdk.DependenciesAvailable = true;
        // A second call, now with the dependencies there, sends the held events on in their order
        // and with the parameters they were reported with.
        AppEventManager.Init_Sdk();
        var merges = Sdk.Events.Where(e => e.Name == "OBJ_MERGE").ToArray();
        Assert.Equal(AppEventManager.MaxPendingSdkEvents, merges.Length);
        Assert.Equal("item5", merges[0].Parameters.Single(p => p.Key == "id").Value);
    }

    [Fact]
    public void A_failing_collector_hand_off_never_reaches_the_reporter()
    {
        // The collector is switched on but the network is off, so nothing is sent: the hand-off fails before any send.
        _fx.Rt.Runtime.Settings.Set(ServiceSettings.CollectorUrl, "http://127.0.0.1:1/");
        ServiceHttp.NetworkProbe = _ => false;
        Qorv.Event.QorvEvent.AppEventInitialize();
        // The value throws when turned into text. LogEvent returning normally is half of the
        // check, the single logged error the other half.
        AppEventManager.LogEvent("BAD", new Dictionary<string, object?> { ["v"] = new Throwing() });
        Assert.Equal(1, _fx.Rt.Logs.Count(LogLevel.Error, "collector hand-off of BAD failed"));
    }

    [Fact]
    public void Milestone_tasks_send_their_attribution_token()
    {
        AppEventManager.CheckOpenEpisodeTask(1190);
        AppEventManager.CheckOpenEpisodeTask(1040);
        AppEventManager.LogAttributionEvent("");
        // Three calls leave one token, so two of them must have sent nothing.
        Assert.Equal(["z1rfo7"], ((DesktopAttributionSdk)AppEventManager.AttributionSdk).Events);
    }

    [Theory]
    [InlineData("Korean", "French", "Korean")]
    [InlineData("", "French", "French")]
    public void The_language_property_is_the_players_current_language(string selected, string localised, string expected)
    {
        // The localisation source and the player's choice are both set before Init_Sdk, which
        // fills in the property. The player's choice wins, and the source's language is used when
        // there is none.
        LocalizationTerms.Source = new LanguageOnly(localised);
        _fx.Boot().Settings.SelectedLanguage = selected;
        AppEventManager.Init_Sdk();
        Assert.Equal(expected, Sdk.UserProperties["LANGUAGE"]);
    }

    /// <summary>
    /// Supplies just a current language; each translation lookup finds nothing.
    /// </summary>
    sealed class LanguageOnly(string language) : ILocalizationTermSource
    {
        public string CurrentLanguage => language;

        public string? GetTranslation(string term, string? language = null) => null;
    }

    sealed class Throwing
    {
        public override string ToString() => throw new InvalidOperationException("boom");
    }
}
