using Pelmora;
using Qorv.Web;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Qorv.Auth;

/// <summary>Which auth base address is used.</summary>
public enum EnumServer
{
    DEV = 0,
    PRODUCTION = 1,
}

/// <summary>The auth settings of the build, read from the settings each time they are needed.</summary>
public static class AuthAsset
{
    public static string Token => ServiceSettings.Get(ServiceSettings.AuthToken);

    public static bool EnableServerAuth => !string.Equals(ServiceSettings.Get(ServiceSettings.AuthEnable, "true"), "false", StringComparison.OrdinalIgnoreCase);

    public static string GetUrl(EnumServer server) => ServiceSettings.Get(server == EnumServer.DEV ? ServiceSettings.AuthUrlDev : ServiceSettings.AuthUrl);

    public static bool IsValid => Token.Length > 0 && GetUrl(EnumServer.DEV).Length > 0 && GetUrl(EnumServer.PRODUCTION).Length > 0;
}

/// <summary>
/// The client of the maker's auth service: holds the current user id, tells listeners when it changes and asks
/// for a signed token for every non-zero id (up to 10 tries 5 s apart; only the newest request takes its reply).
/// </summary>
public static class QorvAuth
{
    public const int MaxTries = 10;
    public const float RetryDelaySeconds = 5f;

    static string? _token;
    static AuthData? _authData;
    static long _lastRequestAuthUID;
    static Action<long>? _onUID;
    static Action<AuthData>? _onAuth;
    static Action? _onAuthClear;

    static QorvAuth()
    {
        Runtime.RegisterStaticReset(ReloadDomain);
    }

    public static long UID { get; set; }

    public static EnumServer Server { get; set; } = EnumServer.PRODUCTION;

    public static string Token => _token ??= AuthAsset.Token;

    public static AuthData? AuthData => _authData;

    public static string _URL => AuthAsset.GetUrl(Server == EnumServer.DEV ? EnumServer.DEV : EnumServer.PRODUCTION);

    public static bool _EnableServerAuth => AuthAsset.EnableServerAuth;

    public static event Action<long> OnUID
    {
        add => _onUID += value;
        remove => _onUID -= value;
    }

    /// <summary>A listener added while auth data is held is called at once with it.</summary>
    public static event Action<AuthData> OnAuth
    {
        add
        {
            _onAuth += value;
            if (_authData is not null) value(_authData);
        }
        remove => _onAuth -= value;
    }

    public static event Action OnAuthClear
    {
        add => _onAuthClear += value;
        remove => _onAuthClear -= value;
    }

    public static void SetServer(EnumServer server) => Server = server;

    public static void ReloadDomain()
    {
        _authData = null;
        _token = null;
        UID = 0;
        Server = EnumServer.PRODUCTION;
        _lastRequestAuthUID = 0;
        _onUID = null;
        _onAuth = null;
        _onAuthClear = null;
    }

    public static void SetUID(long uid)
    {
        if (uid == UID) return;
        UID = uid;
        Raise(_onUID, uid);
        if (uid == 0)
        {
            // A request still running for the previous id must not bring its reply back after the sign-out.
            _lastRequestAuthUID = 0;
            ClearAuth();
            return;
        }
        if (_EnableServerAuth) Auth(uid);
    }

    public static void ClearAuth()
    {
        if (_authData is null) return;
        _authData = null;
        try
        {
            _onAuthClear?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public static bool SetAuthJson(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        _authData = AuthConvert.CreateAuthData(text);
        if (_authData is null) return false;
        var data = _authData;
        try
        {
            _onAuth?.Invoke(data);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        return true;
    }

    public static void Auth(long uid) => AuthFlow(uid).Forget();

    static async Task AuthFlow(long uid)
    {
        _lastRequestAuthUID = uid;
        try
        {
            if (!ServiceAddress.TryCreate(_URL, "Auth", out var baseUri)) return;
            var address = AuthConvert.CombineUri(baseUri.ToString(), "auth");
            var body = AuthConvert.CreateAuthParamJson(Token, uid);
            for (var attempt = 1; attempt <= MaxTries; attempt++)
            {
                var response = await WebRequest.Post(address, body, null);
                if (_lastRequestAuthUID != uid) return;
                if (response.Success)
                {
                    SetAuthJson(response.Text);
                    return;
                }
                if (attempt < MaxTries) await Frame.Delay(RetryDelaySeconds, ignoreTimeScale: true);
            }
            Debug.LogError($"[Auth] no token after {MaxTries} tries; the game goes on without one.");
        }
        catch (Exception e)
        {
            // Ends the flow; nothing reaches the player. The message never carries the token or the reply.
            Debug.LogError("[Auth] request ended: " + e.GetType().Name);
        }
    }

    static void Raise(Action<long>? handler, long uid)
    {
        if (handler is null) return;
        foreach (var d in handler.GetInvocationList())
        {
            try
            {
                ((Action<long>)d)(uid);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
