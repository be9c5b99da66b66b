using QX.Game.Manager;
using QX.Net.Pkt;
using QX.Network;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// The server half of the save store: fetches the server copy at the map world's start-up (the reply is not
/// applied) and can upload the bound record, which nothing starts.
/// </summary>
public sealed class UserDataSaveServerManager : Singleton<UserDataSaveServerManager>
{
    public static readonly TimeSpan RequestInterval = TimeSpan.FromMinutes(5);

    UserData? _userData;
    bool _async = true;
    readonly Subject<Unit> _subjectRequest = new();

    public UserData? BoundUserData => _userData;

    /// <summary>The last fetch, so callers and tests can await it.</summary>
    public Task<RecvLoad>? LastLoad { get; private set; }

    public void Initialize()
    {
        _userData = UserData.Instance;
        LastLoad = LoadUserData(UserIdManager.Instance.Id);
        LastLoad.Forget();
    }

    /// <summary>GET "save/{id}" with the full 64-bit id; the reply is dropped.</summary>
    public Task<RecvLoad> LoadUserData(long uid) => NetManager.AsyncGet<RecvLoad>(new ReqLoad(uid));

    public async Task SendToServer()
    {
        if (_userData is null) return;
        await NetManager.AsyncPost<RecvSave>(new ReqSave(_userData));
    }

    /// <summary>
    /// One signal per frame in which a counted value of the save or the count of its inventory changed,
    /// or an item merged. The inventory followed is the list the record holds when this is called.
    /// </summary>
    public Observable<Unit> ObservableUserDataChanged()
    {
        var data = _userData ?? UserData.Instance;
        if (data is null) return Observable.Empty<Unit>();
        var inventoryCount = data.Inventory?.ObserveCountChanged().AsUnitObservable() ?? Observable.Empty<Unit>();
        return Observable.Merge(
                data.Energy.Skip(1).AsUnitObservable(),
                data.Exp.Skip(1).AsUnitObservable(),
                data.Coin.Skip(1).AsUnitObservable(),
                data.Jewel.Skip(1).AsUnitObservable(),
                data.Level.Skip(1).AsUnitObservable(),
                inventoryCount,
                MessageBroker.Default.Receive<ItemMerge>().AsUnitObservable())
            .OncePerFrame();
    }

    public void SetState(bool async) => _async = async;

    public void RequestAsync()
    {
        if (_async) _subjectRequest.OnNext(Unit.Default);
    }
}
