using Newtonsoft.Json;
using Pelmora;
using QX.Constant;

namespace QX.Network;

/// <summary>Base of every game-server request: the path (never sent) and the identifiers every body carries.</summary>
public abstract class IRequest
{
    protected IRequest(string url)
    {
        this.url = url;
        uid = UserIdManager.Instance.Id;
        device_id = DeviceIdManager.Instance.DeviceId;
        version = StaticSet.VersionNumber;
        device = NetDefine.PLATFORM;
    }

#pragma warning disable IDE1006 // wire names
    [JsonIgnore] public string url { get; }

    public long uid { get; set; }

    public string device_id { get; set; }

    public int version { get; set; }

    public string device { get; set; }
#pragma warning restore IDE1006
}

/// <summary>
/// Base of every game-server reply; <c>result</c> is false in the failure reply and when the server leaves it out, and
/// anything but a JSON boolean there fails the reply.
/// </summary>
public class Recv
{
#pragma warning disable IDE1006 // wire names
    [JsonConverter(typeof(QX.Util.StrictBooleanConverter))]
    public bool result { get; set; }
#pragma warning restore IDE1006
}

/// <summary>A declared error record that no exchange carries.</summary>
public sealed class DataError
{
#pragma warning disable IDE1006 // wire names
    public int code { get; set; }

    public string? message { get; set; }
#pragma warning restore IDE1006
}

/// <summary>The failure reply in text form: an object whose only member is "result": false.</summary>
public sealed class RecvErrorJson
{
#pragma warning disable IDE1006 // wire names
    public bool result { get; set; }
#pragma warning restore IDE1006

    public static string CreateJson() => JsonConvert.SerializeObject(new RecvErrorJson { result = false });
}
