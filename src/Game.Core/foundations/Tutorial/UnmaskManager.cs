using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Velto.Engine.World;

namespace Pelmora;

/// <summary>
/// The tutorial's dark overlay with a hole cut around what the player must touch: one interface target,
/// several targets together, or a board item in the world.
/// </summary>
/// <remarks>
/// Targets that are not on the overlay's canvas (board items seen through the map camera) are mapped into
/// design units through the camera, where the phone build used the effect canvas's offset and scale.
/// </remarks>
public sealed class UnmaskManager : Component
{
#pragma warning disable IDE1006
    public HoleOverlay? unmask;
    public Image? imgMask;
    public RectTransform? customRect;
#pragma warning restore IDE1006

    /// <summary>Builds the overlay under a canvas rectangle: a stretched hole overlay and its custom hole rectangle.</summary>
    public static UnmaskManager Create(RectTransform canvas)
    {
        var overlay = HoleOverlay.Create(canvas, "Unmask");
        var manager = overlay.SceneObject.AddComponent<UnmaskManager>();
        manager.unmask = overlay;
        var custom = new SceneObject("CustomRect", overlay.SceneObject.RectTransform!).RectTransform!;
        custom.AnchorMin = custom.AnchorMax = Vector2.Zero;
        manager.customRect = custom;
        return manager;
    }

    protected override void Awake() => Hide();

    public void Hide() => SceneObject.SetActive(false);

    public bool SetTarget(Transform? target) => target switch
    {
        null => HideAndFail(),
        RectTransform rect => SetTarget(rect),
        _ => SetTargetForBoardItem(target),
    };

    public bool SetTarget(RectTransform? target)
    {
        if (target is null) return HideAndFail();
        Fit(target);
        return true;
    }

    /// <summary>One hole spanning all targets; an empty array changes nothing.</summary>
    public bool SetTargets(Transform[]? targets)
    {
        if (targets is null || targets.Length == 0) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var target in targets)
        {
            if (target is null || target.IsDestroyed) continue;
            var r = DesignRect(target);
            min = Vector2.Min(min, r.Min);
            max = Vector2.Max(max, r.Max);
        }
        if (min.X > max.X) return false;
        PlaceCustom(Rect.FromMinMax(min, max));
        return true;
    }

    public bool SetTargetForBoardItem(Transform? target)
    {
        if (target is null) return HideAndFail();
        PlaceCustom(DesignRect(target));
        return true;
    }

    bool HideAndFail()
    {
        Hide();
        return false;
    }

    void PlaceCustom(Rect designRect)
    {
        if (customRect is null) return;
        customRect.Pivot = new Vector2(0.5f, 0.5f);
        customRect.SizeDelta = designRect.Size;
        var overlay = SceneObject.RectTransform!;
        var local = overlay.InverseTransformPoint(designRect.Center);
        var overlayMin = overlay.Rect.Min;
        customRect.AnchoredPosition = local - overlayMin;
        Fit(customRect);
    }

    void Fit(RectTransform target)
    {
        if (unmask is not null) unmask.Target = target;
        if (imgMask is not null) imgMask.Sprite = null;
        SceneObject.SetActive(true);
    }

    /// <summary>A target's rectangle in design units: interface rectangles directly, world objects through the map camera.</summary>
    static Rect DesignRect(Transform target)
    {
        if (target is RectTransform rect && rect.SceneObject.GetComponentInParent<Canvas>() is not null) return rect.WorldRect;
        var camera = Camera2D.Main;
        var screen = Runtime.Current.Screen;
        if (camera is null) return new Rect(target.Position.X, target.Position.Y, 0, 0);
        var size = target.SceneObject.GetComponent<SpriteRenderer>()?.Bounds.Size
            ?? target.SceneObject.GetComponent<Collider2D>()?.Bounds.Size
            ?? Vector2.One;
        var p = new Vector2(target.Position.X, target.Position.Y);
        var a = screen.ScreenToDesign(camera.WorldToScreenPoint(p - size / 2));
        var b = screen.ScreenToDesign(camera.WorldToScreenPoint(p + size / 2));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
