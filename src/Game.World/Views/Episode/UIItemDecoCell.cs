using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>One decoration cell of the task choice view: shows a variant's picture; a tap previews that variant.</summary>
public sealed class UIItemDecoCell : Component
{
#pragma warning disable IDE1006 // established member names
    public Image? imgIcon;
    public SceneObject? goSelect;
    public int itemType;
    public Button? btnSelect;
#pragma warning restore IDE1006

    DisposableBag _subs;

    public int ItemType => itemType;

    protected override void Start() => btnSelect?.OnClick.Subscribe(this, static (_, c) => c.OnClick()).AddTo(ref _subs);

    protected override void OnDestroy() => _subs.Dispose();

    /// <summary>Shows a look's picture (none leaves the cell empty) and clears the selection mark.</summary>
    public void Show(Velto.Engine.Rendering.Sprite? picture)
    {
        if (imgIcon is not null) imgIcon.Sprite = picture;
        SelectItem(false);
    }

    public void SelectItem(bool onOff) => goSelect?.SetActive(onOff);

    public void OnClick()
    {
        UISound.Play(E_SFX.qk_common_select_click);
        MessageBroker.Default.Publish(new PreviewSelectItem(itemType));
    }
}
