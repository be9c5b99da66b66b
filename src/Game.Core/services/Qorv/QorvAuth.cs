using Pelmora;
using Qorv.Web;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Qorv.Auth;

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
    static Subject<long> _onUID = new();
    static Subject<AuthData> _onAuth = new();
    static Subject<Unit> _onAuthClear = new();

    static QorvAuth()
    {
        Runtime.RegisterStaticReset(ReloadDomain);
    }

    public static long UID { get; private set; }

    public static EnumServer Server { get; set; } = EnumServer.PRODUCTION;

    public static string Token => _token ??= AuthAsset.Token;

    public static AuthData? AuthData => _authData;

    public static string _URL => AuthAsset.GetUrl(Server == EnumServer.DEV ? EnumServer.DEV : EnumServer.PRODUCTION);

    public static bool _EnableServerAuth => AuthAsset.EnableServerAuth;

    /// <summary>Each change of <see cref="UID"/>, 0 included; a subscriber that throws is logged and the others still hear it.</summary>
    public static Observable<long> OnUID => _onUID;

    /// <summary>Each reply taken; a subscriber added while auth data is held hears it at once.</summary>
    public static Observable<AuthData> OnAuth => Observable.Defer(static () => _authData is { } held ? _onAuth.Prepend(held) : _onAuth);

    /// <summary>Each time held auth data is dropped.</summary>
    public static Observable<Unit> OnAuthClear => _onAuthClear;

    public static void SetServer(EnumServer server) => Server = server;

    public static void ReloadDomain()
    {
        _authData = null;
        _token = null;
        UID = 0;
        Server = EnumServer.PRODUCTION;
        _lastRequestAuthUID = 0;
        // Disposing completes the old streams, which ends every subscription of the last run.
        _onUID.Dispose();
        _onAuth.Dispose();
        _onAuthClear.Dispose();
        _onUID = new();
        _onAuth = new();
        _onAuthClear = new();
    }

    public static void SetUID(long uid)
    {
        if (uid == UID) return;
        UID = uid;
        _onUID.OnNext(uid);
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
        _onAuthClear.OnNext(Unit.Default);
    }

    public static bool SetAuthJson(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        _authData = AuthConvert.CreateAuthData(text);
        if (_authData is null) return false;
        _onAuth.OnNext(_authData);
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
}
