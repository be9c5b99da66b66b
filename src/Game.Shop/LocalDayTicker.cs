using QX.UI;
using R3;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>Ticks the day watch in the game scene, open views or not, and refreshes the top bar's shop dot on a new day.</summary>
public sealed class LocalDayTicker : Component
{
    DisposableBag _subs;
    UserData? _watched;

    protected override void Update()
    {
        if (UserData.Instance is not { } record) return;
        var watch = LocalDayWatch.Shared(record);
        if (!ReferenceEquals(_watched, record))
        {
            _watched = record;
            _subs.Dispose();
            _subs = default;
            watch.DayChanged.Subscribe(static _ => TopUIManager.Instance?.ShopNotice?.SetData()).AddTo(ref _subs);
        }
        watch.Tick();
    }

    protected override void OnDestroy() => _subs.Dispose();
}
