using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pelmora;
using Qorv.Web;
using Velto.Engine.Tasks;

namespace Qorv.Event;

/// <summary>Collector records to JSON: single records plainly, batched events with their parameters as texts.</summary>
public static class QorvEventJson
{
    public const string EVENT_PARAMS = "event_params";

    static readonly JsonSerializer _serializer = JsonSerializer.Create(new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None });

    public static string ConvertJson(ReqBase record, IReadOnlyDictionary<string, string>? parameters) =>
        parameters is null
            ? JsonConvert.SerializeObject(record, Formatting.None, new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None })
            : AddCustomParamsJson(record, parameters);

    public static JObject ConvertJObject(ReqBase record, IReadOnlyDictionary<string, string>? parameters) =>
        AddCustomParamsJObject(JObject.FromObject(record, _serializer), parameters);

    static string AddCustomParamsJson(ReqBase record, IReadOnlyDictionary<string, string> parameters) =>
        ConvertJObject(record, parameters).ToString(Formatting.None);

    // The general form: every parameter as a text member of "event_params", the fixed ones first, so the event's
    // own value of a name wins.
    static JObject AddCustomParamsJObject(JObject obj, IReadOnlyDictionary<string, string>? parameters)
    {
        if (obj[EVENT_PARAMS] is not JObject eventParams)
        {
            eventParams = new JObject();
            obj[EVENT_PARAMS] = eventParams;
        }
        foreach (var (name, value) in QorvEvent.DictCustomFixedValue) eventParams[name] = value;
        if (parameters is not null)
            foreach (var (name, value) in parameters) eventParams[name] = value;
        return obj;
    }
}

/// <summary>One POST to the collector with a bounded number of tries 1 s apart (real time).</summary>
public static class NetDispatcher
{
    public const string EventPath = "index.php";
    public const float RetryDelaySeconds = 1f;

    static bool _loggedNoAddress;

    internal static void Reset() => _loggedNoAddress = false;

    public static void Post(ReqBase record, IReadOnlyDictionary<string, string>? parameters, Action<string>? onSuccess, int tries) =>
        RequestPost(EventPath, QorvEventJson.ConvertJson(record, parameters), onSuccess, tries).Forget();

    /// <summary>
    /// Posts with up to <paramref name="tries"/> tries; without a network at the start the body is dropped.
    /// Bodies and replies are never logged.
    /// </summary>
    public static async Task RequestPost(string path, string json, Action<string>? onSuccess, int tries)
    {
        if (!TryAddress(path, out var address)) return;
        if (!ServiceHttp.IsReachable(address)) return;
        for (var attempt = 1; attempt <= tries; attempt++)
        {
            ResponsePost response;
            try
            {
                response = await WebRequest.Post(address.ToString(), json, null);
            }
            catch (Exception e) when (e is InvalidOperationException or UriFormatException)
            {
                return;
            }
            if (response.Success)
            {
                try
                {
                    onSuccess?.Invoke(response.Text);
                }
                catch (Exception e)
                {
                    Debug.LogError("[Collector] reply handler failed: " + e.GetType().Name);
                }
                return;
            }
            await Frame.Delay(RetryDelaySeconds, ignoreTimeScale: true);
        }
    }

    static bool TryAddress(string path, out Uri address)
    {
        address = null!;
        var baseAddress = ServiceSettings.Get(ServiceSettings.CollectorUrl);
        if (string.IsNullOrEmpty(baseAddress))
        {
            // One line per run: the collector is called for every event.
            if (!_loggedNoAddress) Debug.LogError("[Collector] no collector address is configured; its records are not sent.");
            _loggedNoAddress = true;
            return false;
        }
        if (!ServiceAddress.TryCreate(Auth.AuthConvert.CombineUri(baseAddress, path), "Collector", out address)) return false;
        return true;
    }
}

/// <summary>The heartbeat: a "session" record every 60 s of real time while the collector is switched on.</summary>
public static class Session
{
    public const float Delay = 60f;

    static int _generation;

    internal static void Reset() => _generation++;

    public static void Initialize() => RunSession(_generation).Forget();

    static async Task RunSession(int generation)
    {
        while (generation == _generation)
        {
            if (QorvEvent.IsEnabled)
            {
                using var scope = ClassPoolScope<ReqSession>.Spawn();
                NetDispatcher.Post(scope.Value, null, null, 1);
            }
            await Frame.Delay(Delay, ignoreTimeScale: true);
        }
    }
}

/// <summary>The collector's settings request at start-up and the application of its reply.</summary>
public static class SpecDispatcher
{
    public const string SpecPath = "spec.php";

    public static void Initialize()
    {
        var body = new JObject { ["token"] = QorvEvent.Token }.ToString(Formatting.None);
        NetDispatcher.RequestPost(SpecPath, body, SetSetting, 1).Forget();
    }

    public static void SetSetting(string text)
    {
        BufferDispatcher.SetSetting(text);
        try
        {
            if (JToken.Parse(text) is not JObject root)
            {
                Debug.LogError("[Collector] settings reply is not an object; the switch stays as it was.");
                return;
            }
            QorvEvent.SetEnabled(root["enabled"] is not { } enabled || enabled.Type != JTokenType.Boolean || (bool)enabled);
        }
        catch (JsonException)
        {
            Debug.LogError("[Collector] settings reply is not an object; the switch stays as it was.");
        }
    }
}
