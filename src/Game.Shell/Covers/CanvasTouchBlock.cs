using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// A single on/off full-screen blocker raised around scripted sequences (camera moves, dialogues, the level-up view).
/// It is a switch, not a counter; map objects that change on press read it and ignore presses while it is on.
/// </summary>
public sealed class CanvasTouchBlock : Component
{
    /// <summary>Just under the input cover, above every screen.</summary>
    public const int SortingOrder = 890;

    static CanvasTouchBlock()
    {
        Runtime.RegisterStaticReset(() => Instance = null);
    }

    public static CanvasTouchBlock? Instance { get; private set; }

#pragma warning disable IDE1006 // established member name
    public SceneObject? goBlock;
#pragma warning restore IDE1006

    /// <summary>Creates the blocker on its own canvas, kept across scenes; it registers unless one is registered already.</summary>
    public static CanvasTouchBlock Create()
    {
        var canvas = Canvas.CreateRoot("CanvasTouchBlock", SortingOrder);
        return canvas.SceneObject.AddComponent<CanvasTouchBlock>();
    }

    protected override void Awake()
    {
        goBlock ??= BuildBlock();
        goBlock.SetActive(false);
        if (Instance is { IsDestroyed: false }) return;
        Instance = this;
        SceneObject.KeepAcrossScenes();
    }

    public void SetActive(bool active)
    {
        if (goBlock is null || goBlock.ActiveSelf == active) return;
        goBlock.SetActive(active);
    }

    public bool IsActive() => goBlock is { ActiveSelf: true };

    public void TryDestroy() => EngineObject.Destroy(SceneObject);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    SceneObject BuildBlock()
    {
        var block = new SceneObject("Block", Transform, rectTransform: true);
        block.RectTransform!.Stretch();
        // Invisible, but a ray-cast target: it only swallows touches.
        block.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        return block;
    }
}
