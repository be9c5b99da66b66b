using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Reactive;

namespace Pelmora;

/// <summary>The player's numeric user id from the game server's login reply (preference "UserId"; 0 when none).</summary>
public sealed class UserIdManager
{
    public const string UserIdKey = "UserId";

    static UserIdManager? _instance;

    static UserIdManager()
    {
        Runtime.RegisterStaticReset(() =>
        {
            _instance = null;
            AnalyticsUserId = null;
        });
    }

    public static UserIdManager Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = new UserIdManager();
            _instance.Init();
            return _instance;
        }
    }

    /// <summary>Hands a user id to the mobile analytics SDK; the services install it.</summary>
    public static Action<string>? AnalyticsUserId { get; set; }

    public long Id { get; private set; }

    public bool EmptyId => Id == 0;

    public void Init()
    {
        var prefs = Runtime.Current.Preferences;
        if (prefs.HasKey(UserIdKey))
            Id = long.TryParse(prefs.GetString(UserIdKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
        InitId(Id);
    }

    public void InitId(long id)
    {
        if (id == 0) return;
        try
        {
            AnalyticsUserId?.Invoke(id.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            _ = e; // the analytics user id is best effort
        }
    }

    public void SetId(long id)
    {
        Id = id;
        var prefs = Runtime.Current.Preferences;
        prefs.SetString(UserIdKey, id.ToString(CultureInfo.InvariantCulture));
        prefs.Save();
        UserIdUpdate.Publish();
        InitId(id);
    }

    /// <summary>The user id changed; nothing subscribes to it.</summary>
    public readonly record struct UserIdUpdate
    {
        public static void Publish() => MessageBroker.Default.Publish(new UserIdUpdate());

        public static Observable<Unit> Receive() => MessageBroker.Default.Receive<UserIdUpdate>().OncePerFrame();
    }
}

/// <summary>The device's unique identifier, taken when the instance is created; it goes into every game-server request.</summary>
public sealed class DeviceIdManager
{
    static DeviceIdManager? _instance;

    static DeviceIdManager()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    DeviceIdManager()
    {
        Init();
    }

    public static DeviceIdManager Instance => _instance ??= new DeviceIdManager();

    public string DeviceId { get; private set; } = "";

    /// <summary>
    /// A desktop has no device identifier: the machine id (or the machine and user name) is hashed, so the
    /// value is stable on the machine and reveals nothing of it.
    /// </summary>
    public void Init()
    {
        var source = ReadMachineId() ?? Environment.MachineName + "/" + Environment.UserName;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("VeltoManor:" + source));
        DeviceId = Convert.ToHexStringLower(hash, 0, 16);
    }

    static string? ReadMachineId()
    {
        try
        {
            const string path = "/etc/machine-id";
            return File.Exists(path) ? File.ReadAllText(path).Trim() is { Length: > 0 } id ? id : null : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
