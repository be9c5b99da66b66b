using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The tap of an item view: the first tap on an item arms it and a tap on the armed, selected item acts
/// (collects a tap item, produces). Shows the energy mark while a tap on the item costs energy, dimmed while
/// the generator cannot produce.
/// </summary>
public sealed class BoardItemTouch : BoardItemBaseBehaviour
{
    Action? _onContinuosTouch;
    Image? _goGenerate;
    bool _isContinuousTouch;

    /// <summary>A tap on the item now acts rather than arms.</summary>
    public bool IsArmed => _isContinuousTouch;

    /// <summary>Binds the touch to its view and what a tap on the armed item does; makes the energy mark.</summary>
    public void Initialize(BoardItemContainer view, Action onContinuosTouch)
    {
        Initialize(view);
        _onContinuosTouch = onContinuosTouch;
        _goGenerate = BoardItemParts.Picture(view.Transform, "EnergyMark", 40, GameCommonResource.Instance.GetUIFromAtlas("Icon_Energy"), Color.White).At(-46, -46);
        _goGenerate.SceneObject.SetActive(false);
    }

    /// <summary>A tap: arms an item that is not armed or not selected; acts on the armed, selected one.</summary>
    public void OnClickTouch()
    {
        if (BoardItemContainer is not { Board: { } board } view) return;
        if (!_isContinuousTouch || board.SelectedItem != view)
        {
            _isContinuousTouch = true;
            return;
        }
        _onContinuosTouch?.Invoke();
    }

    /// <summary>Arms the selected item without acting, as the release of a drag does; the next tap on it acts.</summary>
    public void Arm()
    {
        if (BoardItemContainer is { Board: { } board } view && board.SelectedItem == view) _isContinuousTouch = true;
    }

    /// <summary>Disarms the item: its next tap arms again.</summary>
    public void Cancel() => _isContinuousTouch = false;

    /// <summary>Shows or hides the energy mark.</summary>
    public void SetGenerate(bool b)
    {
        if (_goGenerate is not null && _goGenerate.SceneObject.ActiveSelf != b) _goGenerate.SceneObject.SetActive(b);
    }

    protected override void Update()
    {
        if (_goGenerate is null || BoardItemContainer is not { } view) return;
        var ability = view.Board?.Rules?.GeneratorOf(view.Model);
        var show = ability is { IsShowEnergyMark: true };
        SetGenerate(show);
        if (show) _goGenerate.Color = ability!.IsAvailableMark ? Color.White : Color.White.WithAlpha(0.45f);
    }
}
