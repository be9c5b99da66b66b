using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The selection frame of an item view; one frame is selected in the whole game at a time.</summary>
public sealed class BoardItemSelectRect : Component
{
    static BoardItemSelectRect? _selected;

    static BoardItemSelectRect()
    {
        Runtime.RegisterStaticReset(() => _selected = null);
    }

    /// <summary>The selected frame; null when none.</summary>
    public static BoardItemSelectRect? SelectRect => _selected is { IsDestroyed: false } s ? s : null;

    public static BoardItemSelectRect Create(Transform parent, GameCommonResource res)
    {
        var image = BoardItemParts.Picture(parent, "SelectRect", 146, res.GetUIFromAtlas("Overlay_Select"), Color.FromHex("#e8738f"));
        var frame = image.SceneObject.AddComponent<BoardItemSelectRect>();
        image.SceneObject.SetActive(false);
        return frame;
    }

    /// <summary>Selects this frame (the previous one goes off) or clears it.</summary>
    public void Select(bool b)
    {
        if (b && SelectRect is { } other && other != this) other.SceneObject.SetActive(false);
        SceneObject.SetActive(b);
        if (b) _selected = this;
        else if (_selected == this) _selected = null;
    }
}
