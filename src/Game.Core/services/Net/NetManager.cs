using System.Net.NetworkInformation;
using Newtonsoft.Json;
using Pelmora;
using QX.Util;
using R3;
using Velto.Engine.Tasks;

namespace QX.Network;

/// <summary>
/// The game's only client of its own game server. Every request ends in a reply object: the server's parsed
/// reply, or the failure reply whose <c>result</c> is false. Nothing is thrown, retried or shown to the player.
/// </summary>
public static partial class NetManager
{
    static JsonSerializerSettings? _jsonSettings;
    static bool _saidOff;

    static NetManager()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(() => _saidOff = false);
    }

    /// <summary>
    /// The settings of every body and reply: nulls left out, reactive values bare, private setters filled, and
    /// type names only through the game's allow-list, so a reply naming a foreign type fails like bad text.
    /// </summary>
    public static JsonSerializerSettings JsonSettings => _jsonSettings ??= JsonUtil.CreatePacketSettings();

    public static Task<T> AsyncPost<T>(IRequest request) where T : Recv, new()
    {
        if (IsOff) return Task.FromResult(CreateError<T>());
        string text;
        try
        {
            text = JsonConvert.SerializeObject(request, request.GetType(), Formatting.None, JsonSettings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Debug.LogError("[Network|Send|" + request.url + "] Error \n " + e.GetType().Name);
            return Task.FromResult(CreateError<T>());
        }
        return AsyncPost<T>(request.url, text);
    }

    public static Task<T> AsyncPost<T>(string url, string json) where T : Recv, new() => AsyncPostTransport<T>(url, json);

    public static Task<T> AsyncGet<T>(IRequest request) where T : Recv, new() => AsyncGet<T>(request.url);

    /// <summary>The failure reply: <c>result</c> false and every other member at its default.</summary>
    public static T CreateError<T>() where T : Recv, new()
    {
        try
        {
            return JsonUtil.DeserializeObject<T>(RecvErrorJson.CreateJson(), JsonUtil.JsonConvertSettings) ?? new T();
        }
        catch (JsonException)
        {
            return new T();
        }
    }

    public static Task<Recv> AsyncPost(IRequest request) => AsyncPost<Recv>(request);

    public static async Task<bool> AsyncPostSuccess(IRequest request) => (await AsyncPost(request)).result;

    public static void PostForget(IRequest request) => AsyncPost<Recv>(request).Forget();

    public static void PostForget(string url, string json) => AsyncPost<Recv>(url, json).Forget();

    /// <summary>Starts the request at once; every subscriber shares its single reply, then the stream completes.</summary>
    public static Observable<T> Post<T>(IRequest request) where T : Recv, new()
    {
        var task = AsyncPost<T>(request);
        var subject = new ReplaySubject<T>(1);
        Complete(task, subject).Forget();
        return subject;
    }

    public static Observable<Recv> Post(IRequest request) => Post<Recv>(request);

    /// <summary>Whether the device has a usable, non-virtual network interface at least this fast.</summary>
    public static bool IsNetworkAvailable(long minimumSpeed)
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return false;
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (ni.Speed < minimumSpeed) continue;
                if (ni.Description.Contains("virtual", StringComparison.OrdinalIgnoreCase) || ni.Name.Contains("virtual", StringComparison.OrdinalIgnoreCase)) continue;
                if (ni.Description.Equals("Microsoft Loopback Adapter", StringComparison.OrdinalIgnoreCase)) continue;
                return true;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return false;
    }

    static async Task Complete<T>(Task<T> task, ReplaySubject<T> subject)
    {
        subject.OnNext(await task);
        subject.OnCompleted();
    }
}
