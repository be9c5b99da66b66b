using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The bubble drawn around a bubbled item view; its timer and breaking are the board's rules.</summary>
public sealed class BoardItemBubble : Component
{
    Image? _image;

    public static BoardItemBubble Create(Transform parent, GameCommonResource res)
    {
        var image = BoardItemParts.Picture(parent, "Bubble", 138, res.GetUIFromAtlas("Overlay_Bubble") ?? res.GetUIFromAtlas("Circle_Ring"), new Color(0.75f, 0.9f, 1f, 0.85f));
        var bubble = image.SceneObject.AddComponent<BoardItemBubble>();
        bubble._image = image;
        image.SceneObject.SetActive(false);
        return bubble;
    }

    public void SetDisplay(bool insideBubble) => _image?.SceneObject.SetActive(insideBubble);
}
