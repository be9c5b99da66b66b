using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

public sealed partial class CameraManager
{
    /// <summary>Room left round a framed piece, as a share of its size.</summary>
    public const float FrameMargin = 1.2f;

    /// <summary>
    /// The drawn extent of a map piece and every look it may take (hidden variants included), in world units; null
    /// when it draws nothing, so a caller falls back on the piece's position.
    /// </summary>
    public static Rect? BoundsOf(Transform target)
    {
        Rect? bounds = null;
        foreach (var r in target.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (r.Sprite is null || r.IsDestroyed) continue;
            var b = r.Bounds;
            bounds = bounds is { } u ? Rect.FromMinMax(Vector2.Min(u.Min, b.Min), Vector2.Max(u.Max, b.Max)) : b;
        }
        return bounds;
    }

    /// <summary>The orthographic size that shows <paramref name="bounds"/> whole, with the margin, on a view of <paramref name="aspect"/>.</summary>
    public static float SizeToShow(Rect bounds, float aspect) =>
        Math.Max(bounds.Height / 2, bounds.Width / (2 * Math.Max(aspect, 0.01f))) * FrameMargin;

    /// <summary>
    /// Glides to the centre of what the pieces draw (not their pivots) and widens the view when they would fall
    /// off its edges, up to the map's widest view; the map's bounds still hold the camera.
    /// </summary>
    public void FrameTo(IReadOnlyList<Transform> pieces)
    {
        if (pieces.Count == 0 || Camera is not { } camera) return;
        Rect? union = null;
        foreach (var piece in pieces)
            if (piece is { IsDestroyed: false } && BoundsOf(piece) is { } b)
                union = union is { } u ? Rect.FromMinMax(Vector2.Min(u.Min, b.Min), Vector2.Max(u.Max, b.Max)) : b;
        if (union is not { } bounds)
        {
            MoveTo(pieces[0]);
            return;
        }
        var first = pieces[0];
        MoveTo(first, new Vector3(bounds.Center.X - first.Position.X, bounds.Center.Y - first.Position.Y, 0));
        var fit = Math.Min(SizeToShow(bounds, camera.Aspect), WidestSize);
        if (fit > TargetSize) ChangeSize(fit, MoveDuration, Ease.InOutQuad);
    }

    float WidestSize => DefaultCameraValue * (Extension?.MaxZoomOutAmount ?? PanAndZoomExtension.DefaultMaxZoomOut);

    // The size the view is heading for: a zoom in flight counts as done.
    float TargetSize => mapCamera?.TargetScreenSize ?? CameraSize;

    /// <summary>
    /// A task's zoom that still shows the whole piece: the default size divided by the zoom, widened where the
    /// piece would fall off the screen's edges, never wider than the map's widest view.
    /// </summary>
    public void UpdateScreenToTask(float zoomValue, Transform? piece)
    {
        if (!(zoomValue > 0))
        {
            Velto.Engine.Logging.Log.Warning($"Camera: task zoom {zoomValue} is not positive; the size stays.");
            return;
        }
        var size = DefaultCameraValue / zoomValue;
        if (piece is { IsDestroyed: false } && BoundsOf(piece) is { } bounds && Camera is { } camera)
            size = Math.Min(Math.Max(size, SizeToShow(bounds, camera.Aspect)), WidestSize);
        ChangeSize(size, MoveDuration, Ease.InOutQuad);
    }
}
