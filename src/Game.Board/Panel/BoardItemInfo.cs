using R3;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>An item icon of the board with an info button that opens the item's info popup (its producers or its contents).</summary>
public sealed class BoardItemInfo : UIQuestItemInfo
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Button? _btnInfo;
#pragma warning restore IDE1006

    DisposableBag _subs;

    protected override void Start() => _btnInfo?.OnClick.Subscribe(this, static (_, self) => self.OnClickInfo()).AddTo(ref _subs);

    public override void PelmOnDestroy() => _subs.Dispose();

    /// <summary>Hides the icon: it shows nothing.</summary>
    public void SetEmpty() => Hide();

    /// <summary>Opens the info popup of the item shown; nothing while it shows none.</summary>
    public void OnClickInfo()
    {
        if (ItemData is not { } data) return;
        ItemInfoPopups.Open(data.ItemType).Forget();
    }
}
