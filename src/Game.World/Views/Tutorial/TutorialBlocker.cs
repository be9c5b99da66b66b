using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The layer a guide lifts its target onto: it covers the screen with a clear sheet that takes every touch,
/// so only what was lifted above it can be pressed.
/// </summary>
public sealed class TutorialBlocker : DisplayBehaviour
{
    public override void PelmAwake()
    {
        if (SceneObject.RectTransform is not { } rect || SceneObject.GetComponent<Image>() is not null) return;
        rect.AnchorMin = Vector2Zero;
        rect.AnchorMax = new System.Numerics.Vector2(1, 1);
        rect.OffsetMin = Vector2Zero;
        rect.OffsetMax = Vector2Zero;
        var sheet = SceneObject.AddComponent<Image>();
        sheet.Color = Color.White.WithAlpha(0);
        sheet.RaycastTarget = true;
    }

    static System.Numerics.Vector2 Vector2Zero => System.Numerics.Vector2.Zero;
}
