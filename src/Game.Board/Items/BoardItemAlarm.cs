using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The alarm of an item view: a generator that refused to produce (recharging, or a full board) shakes and
/// shows a red mark for a moment. Draws only.
/// </summary>
public sealed class BoardItemAlarm : Component
{
    /// <summary>Why the alarm shows; it looks the same either way.</summary>
    public enum EnumType
    {
        NONE = 0,
        RECHARGING = 1,
        BOARD_FULL = 2,
    }

    const float ShownSeconds = 0.8f;

    BoardItemContainer? _view;

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image? _goAlarm;
#pragma warning restore IDE1006

    public static BoardItemAlarm Create(BoardItemContainer view, GameCommonResource res)
    {
        var part = view.SceneObject.AddComponent<BoardItemAlarm>();
        part._view = view;
        part._goAlarm = BoardItemParts.Picture(view.Transform, "Alarm", 44, res.GetUIFromAtlas("Circle_Button") ?? res.GetUIFromAtlas("Circle_Dot"), Color.FromHex("#e0485a")).At(46, 46);
        BoardItemParts.Text(part._goAlarm.Transform, "!", 34, Color.White);
        part._goAlarm.SceneObject.SetActive(false);
        return part;
    }

    /// <summary>Shakes the item and shows the mark, which goes again a moment later.</summary>
    public void Show(EnumType type)
    {
        _ = type;
        if (_view is not null) BoardItemAnimation.Hint(_view);
        if (_goAlarm is not { } mark) return;
        mark.Transform.KillTweens();
        mark.SceneObject.SetActive(true);
        mark.Transform.LocalScale = System.Numerics.Vector3.One;
        mark.Transform.PunchScale(new System.Numerics.Vector3(0.3f, 0.3f, 0), ShownSeconds, 4).OnComplete(() =>
        {
            if (!mark.IsDestroyed) mark.SceneObject.SetActive(false);
        });
    }

    /// <summary>The mark is down: a pooled view comes back without it.</summary>
    public void Hide()
    {
        if (_goAlarm is not { } mark) return;
        mark.Transform.KillTweens();
        mark.SceneObject.SetActive(false);
    }
}
