/*
 * Follows analytics events from QorvEvent through the buffer to a loopback collector.
 * AppEventInitialize fetches settings from spec.php, and SpecDispatcher turns them into the buffer
 * delay, batch size and try count of BufferDispatcher. Reported events then wait until the delay
 * has passed or the batch is full and go to index.php as one JSON array, while session and device
 * records go there as single objects. Flushes, retries and heartbeats run on the virtual clock, so
 * tests step the runtime to make them due and pump to let the traffic through. Events reported
 * before Start are lost.
 */
using Newtonsoft.Json.Linq;
using Pelmora;
using Qorv.Event;
using VeltoManor.Game.Core.Tests.foundations;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>The analytics collector and its dispatch through a loopback collector, on the virtual clock.</summary>
public sealed class QorvEventTests : IDisposable
{
    readonly GameTestRuntime _rt = new();
    readonly LoopbackServer _server = new();

    public QorvEventTests()
    {
        _rt.Runtime.Settings.Set(ServiceSettings.CollectorUrl, _server.BaseAddress);
        _rt.Runtime.Settings.Set(ServiceSettings.AuthToken, "app-token");
    }

    public void Dispose()
    {
        _server.Dispose();
        _rt.Dispose();
    }

    /// <summary>
    /// Single records share this path, so the opening bracket is what tells a batch from them.
    /// </summary>
    JArray[] Batches() => _server.To("index.php").Where(r => r.Body.StartsWith('[')).Select(r => JArray.Parse(r.Body)).ToArray();

    int Sessions() => _server.To("index.php").Count(r => r.Body.Contains("\"session\"", StringComparison.Ordinal));

    /// <summary>
    /// Returns only after the settings request has arrived and its reply has had time to be
    /// applied, so a test can rely on the new values. The default "{}" keeps the standard ones: 1
    /// s, 10 events, 2 tries.
    /// </summary>
    void Start(string spec = "{}")
    {
        _server.Script("spec.php", new ScriptedReply(200, spec));
        QorvEvent.AppEventInitialize();
        Assert.True(Pump.Until(_rt, () => _server.To("spec.php").Count == 1));
        Pump.For(_rt);
    }

    static void Events(int count)
    {
        for (var i = 0; i < count; i++) QorvEvent.ReportCustom("OBJ_MERGE", new Dictionary<string, object?> { ["id"] = "Wardrobe_0" + i });
    }

    /// <summary>
    /// Nine events stay one short of a full batch: nothing goes at 0.5 s, and all nine go once the
    /// clock passes 1 s, here at 1.1. Ten events fill the batch, which then leaves with no step of
    /// the clock.
    /// </summary>
    [Fact]
    public void Events_are_batched_per_second_and_a_full_batch_goes_at_once()
    {
        Pump.OnLoop(_rt);
        Start();
        Events(9);
        _rt.Step(0.5f);
        Pump.For(_rt);
        Assert.Empty(Batches());

        _rt.Step(0.6f);
        Assert.True(Pump.Until(_rt, () => Batches().Length == 1));
        Assert.Equal(9, Batches()[0].Count);

        Events(10);
        Assert.True(Pump.Until(_rt, () => Batches().Length == 2));
        var batch = Batches()[1];
        Assert.Equal(10, batch.Count);
        var first = (JObject)batch[0];
        // The comparison is by order, so moving a field in the record breaks this even if the
        // names stay the same.
        Assert.Equal(["event_name", "token", "device_id", "custom_user_id", "bundle_id", "app_version", "platform", "event_params"], first.Properties().Select(p => p.Name));
        Assert.Equal(("OBJ_MERGE", "app-token", "android"), ((string)first["event_name"]!, (string)first["token"]!, (string)first["platform"]!));
        Assert.Equal("Wardrobe_00", (string)first["event_params"]!["id"]!);
    }

    [Fact]
    public void A_failed_batch_is_tried_twice_one_second_apart_then_dropped()
    {
        Pump.OnLoop(_rt);
        Start();
        // The last scripted reply keeps being served, so this one entry fails both tries.
        _server.Script("index.php", new ScriptedReply(500, "down"));
        Events(10);
        Assert.True(Pump.Until(_rt, () => Batches().Length == 1));
        // The failure has to be handled before the clock moves, since the one-second wait starts
        // from it. The steps of 0.5 and 0.6 s then fall on either side of its end.
        Pump.For(_rt);
        _rt.Step(0.5f);
        Pump.For(_rt);
        Assert.Single(Batches());

        _rt.Step(0.6f);
        Assert.True(Pump.Until(_rt, () => Batches().Length == 2));
        // Five more seconds leave ample room for a third try, which must not come.
        for (var i = 0; i < 5; i++)
        {
            _rt.Step(1f);
            Pump.For(_rt, 40);
        }
        Assert.Equal(2, Batches().Length);
        var tries = _server.To("index.php").Where(r => r.Body.StartsWith('[')).ToArray();
        Assert.InRange(tries[1].ArrivedAtVirtual - tries[0].ArrivedAtVirtual, 1.0, 1.2);
    }

    [Fact]
    public void Settings_reply_changes_the_batch_and_can_switch_reports_off()
    {
        Pump.OnLoop(_rt);
        // All three values differ from the standard ones, so a setting that was not applied shows
        // up.
        Start("{\"buffer\":1,\"try\":1,\"delay\":0.5}");
        Assert.Equal((0.5, 1, 1), (BufferDispatcher.BufferDelay, BufferDispatcher.BufferCount, BufferDispatcher.MaxTryCount));
        // With a batch size of 1 a single event is a full batch and leaves at once.
        Events(1);
        Assert.True(Pump.Until(_rt, () => Batches().Length == 1));

        // Besides switching reports off, a reply without the three numbers puts them back to 1 s,
        // 10 and 2 instead of keeping the earlier values.
        SpecDispatcher.SetSetting("{\"enabled\":false}");
        Events(3);
        _rt.Steps(3, 1f);
        Pump.For(_rt);
        Assert.Single(Batches());
        // Off is stored as 0; the fallback of -1 tells that apart from a key that was never
        // written.
        Assert.Equal(0, _rt.Runtime.Preferences.GetInt(QorvEvent.EnabledKey, -1));
        Assert.Equal((1.0, 10, 2), (BufferDispatcher.BufferDelay, BufferDispatcher.BufferCount, BufferDispatcher.MaxTryCount));

        SpecDispatcher.SetSetting("{}");
        Assert.True(QorvEvent.IsEnabled); // no "enabled" member switches it on
    }

    /// <summary>
    /// Start sends the first session record. 59 s bring nothing, and 61 s bring the second. The
    /// next 60 s, up to 121, cover the beat due at 120, which is skipped while reports are off.
    /// After switching on, the steps to 181 bring the third.
    /// </summary>
    [Fact]
    public void Heartbeat_goes_every_60_seconds_and_skips_while_switched_off()
    {
        Pump.OnLoop(_rt);
        Start();
        Assert.True(Pump.Until(_rt, () => Sessions() == 1));
        _rt.Steps(59, 1f);
        Pump.For(_rt);
        Assert.Equal(1, Sessions());
        _rt.Steps(2, 1f);
        Assert.True(Pump.Until(_rt, () => Sessions() == 2));

        QorvEvent.SetEnabled(false);
        _rt.Steps(60, 1f);
        Pump.For(_rt);
        Assert.Equal(2, Sessions());
        QorvEvent.SetEnabled(true);
        _rt.Steps(60, 1f);
        Assert.True(Pump.Until(_rt, () => Sessions() == 3));
    }

    [Fact]
    public void Reserved_and_empty_names_are_dropped_and_numbers_are_invariant_text()
    {
        Pump.OnLoop(_rt);
        Start("{\"buffer\":1}");
        // The four reserved names are matched without regard to case, so they cannot shadow the
        // record's own fields. "Dup" and "dup" count as one name: the first spelling stays and the
        // last value wins, giving Dup=b. A null value is kept as an empty one, and 1.5 has a point
        // whatever the machine's culture.
        QorvEvent.ReportCustom("E", new Dictionary<string, object?>
        {
            ["Device_ID"] = "x", ["PLATFORM"] = "x", ["bundle_id"] = "x", ["App_Version"] = "x", [""] = "x",
            ["amount"] = 1.5f, ["none"] = null, ["Dup"] = "a", ["dup"] = "b",
        });
        Assert.True(Pump.Until(_rt, () => Batches().Length == 1));
        var eventParams = (JObject)Batches()[0][0]["event_params"]!;
        var joined = string.Join(";", eventParams.Properties().Select(p => p.Name + "=" + (string)p.Value!));
        Assert.Equal("amount=1.5;none=;Dup=b", joined);
    }

    [Fact]
    public void Before_start_nothing_is_sent_and_a_second_start_counts_no_launch()
    {
        Pump.OnLoop(_rt);
        // Twenty events would fill two batches, yet the buffer stays at 0: early events are
        // dropped, not kept for later.
        Events(20);
        Assert.Equal(0, BufferDispatcher.Count);
        Start();
        QorvEvent.AppEventInitialize();
        Assert.Equal(1, _rt.Runtime.Preferences.GetInt(QorvEvent.AppStartKey, 0));
    }

    /// <summary>
    /// The types are created without arguments and written directly, with no server. A new single
    /// record type should be added as a row, so that its field order is held to that of the batched
    /// events.
    /// </summary>
    [Theory]
    [InlineData(typeof(ReqSession))]
    [InlineData(typeof(DeviceSpecInfo))]
    [InlineData(typeof(ReqUserInfo))]
    [InlineData(typeof(ReqProgress))]
    [InlineData(typeof(ReqInappPurchase))]
    public void A_single_record_writes_the_common_fields_first_and_its_parameters_last(Type type)
    {
        var record = (ReqBase)Activator.CreateInstance(type)!;
        var names = JObject.Parse(QorvEventJson.ConvertJson(record, null)).Properties().Select(p => p.Name);
        Assert.Equal(["event_name", "token", "device_id", "custom_user_id", "bundle_id", "app_version", "platform", "event_params"], names);
    }

    [Fact]
    public void Device_record_is_marked_only_after_the_collector_accepted_it()
    {
        Pump.OnLoop(_rt);
        // Scripted before Start, because starting is what sends the device record. It is refused
        // with a 500, and without the mark a later launch can send it again.
        _server.Script("index.php", new ScriptedReply(500));
        Start();
        Assert.True(Pump.Until(_rt, () => _server.To("index.php").Any(r => r.Body.Contains("device_spec_info", StringComparison.Ordinal))));
        Pump.For(_rt);
        Assert.False(_rt.Runtime.Preferences.HasKey(QorvEvent.DeviceSpecInfoKey));
    }

    [Fact]
    public void Without_a_network_at_the_flush_the_batch_is_lost()
    {
        Pump.OnLoop(_rt);
        Start();
        ServiceHttp.NetworkProbe = _ => false;
        // The tenth event triggers the flush inside this call, so the network has to be missing
        // only here. When it is back, three seconds bring nothing: the batch was not put back in
        // the buffer.
        Events(10);
        ServiceHttp.NetworkProbe = _ => true;
        _rt.Steps(3, 1f);
        Pump.For(_rt);
        Assert.Empty(Batches());
    }
}
