using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The energy mark of an item view: a small energy icon while a tap on the item costs energy, dimmed while
/// the generator cannot produce. Reads the board's generator ability every frame; draws state only.
/// </summary>
public sealed class BoardItemGeneratorMark : Component
{
    BoardItemContainer? _view;
    Image? _icon;

    /// <summary>The view's mark, made once per pooled view.</summary>
    public static BoardItemGeneratorMark For(BoardItemContainer view)
    {
        if (view.SceneObject.GetComponent<BoardItemGeneratorMark>() is { } mark) return mark;
        mark = view.SceneObject.AddComponent<BoardItemGeneratorMark>();
        mark._view = view;
        mark._icon = BoardItemParts.Picture(view.Transform, "EnergyMark", 40, GameCommonResource.Instance.GetUIFromAtlas("Icon_Energy"), Color.White).At(-46, -46);
        mark._icon.RaycastTarget = false;
        mark._icon.SceneObject.SetActive(false);
        return mark;
    }

    protected override void Update()
    {
        if (_icon is null) return;
        var ability = _view?.Board?.Rules?.GeneratorOf(_view.Model);
        var show = ability is { IsShowEnergyMark: true };
        if (_icon.SceneObject.ActiveSelf != show) _icon.SceneObject.SetActive(show);
        if (show) _icon.Color = ability!.IsAvailableMark ? Color.White : Color.White.WithAlpha(0.45f);
    }

    /// <summary>A sold item's view comes back by undo: its sale motion is dropped and it stands at full size.</summary>
    public static void Restore(BoardItemContainer view)
    {
        view.KillTweens();
        view.Transform.LocalScale = System.Numerics.Vector3.One;
        view.Show();
        BoardItemAnimation.Pop(view);
    }
}
