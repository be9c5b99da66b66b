using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Velto.Engine.World;

namespace OutGameCore;

// Layout, screen measures and scene-hierarchy walks.
public static partial class GameUtils
{
    /// <summary>Sets the sorting order on the root's sprite renderer and every one below it, inactive ones included.</summary>
    public static void SetSpriteOrderinLayer(Transform root, int index)
    {
        if (root is null) return;
        foreach (var renderer in root.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) renderer.SortingOrder = index;
    }

    /// <summary>Sets the tag of the object and of every descendant, inactive ones included.</summary>
    public static void SetTagRecursively(SceneObject go, string tag)
    {
        if (go is null) return;
        go.Tag = tag;
        foreach (var child in go.Transform.Children) SetTagRecursively(child.SceneObject, tag);
    }

    /// <summary>
    /// Depth-first below <paramref name="p"/>, each child before its own children: the first whose name contains
    /// <paramref name="name"/> becomes <paramref name="target"/>. A target already set stops the search.
    /// </summary>
    public static void FindObjectNameIndex(Transform p, string name, ref Transform? target) =>
        FindObject(p, name, ref target, static (candidate, wanted) => candidate.Contains(wanted, StringComparison.Ordinal));

    public static void FindObjectNameEquals(Transform p, string name, ref Transform? target) =>
        FindObject(p, name, ref target, static (candidate, wanted) => string.Equals(candidate, wanted, StringComparison.Ordinal));

    public static void SetRectSize(RectTransform rect, float width, float height)
    {
        if (rect is not null) rect.SizeDelta = new Vector2(width, height);
    }

    public static void SetRectLeft(RectTransform rt, float left)
    {
        if (rt is not null) rt.OffsetMin = rt.OffsetMin with { X = left };
    }

    public static void SetRectBottom(RectTransform rt, float bottom)
    {
        if (rt is not null) rt.OffsetMin = rt.OffsetMin with { Y = bottom };
    }

    public static void SetRectRight(RectTransform rt, float right)
    {
        if (rt is not null) rt.OffsetMax = rt.OffsetMax with { X = -right };
    }

    public static void SetRectTop(RectTransform rt, float top)
    {
        if (rt is not null) rt.OffsetMax = rt.OffsetMax with { Y = -top };
    }

    public static float GetRelativeScreenX(float xRate) => Runtime.Current.Screen.Width * xRate;

    public static float GetRelativeScreenY(float yRate) => Runtime.Current.Screen.Height * yRate;

    public static float GetRelativeXValue(float xValue) => xValue / Runtime.Current.Screen.Width;

    public static float GetRelativeYValue(float yValue) => yValue / Runtime.Current.Screen.Height;

    public static float GetRelativeScreenX(Canvas canvas, float xRate) => CanvasSize(canvas).X * xRate;

    public static float GetRelativeScreenY(Canvas canvas, float yRate) => CanvasSize(canvas).Y * yRate;

    public static float GetRelativeXValue(Canvas canvas, float xValue) => xValue / CanvasSize(canvas).X;

    public static float GetRelativeYValue(Canvas canvas, float yValue) => yValue / CanvasSize(canvas).Y;

    /// <summary>
    /// The window pixel of <paramref name="to"/> at the viewport point (0..1, bottom-left origin) where
    /// <paramref name="from"/> shows the target; z is the target's distance in front of <paramref name="from"/>.
    /// </summary>
    public static Vector3 CameraViewportToCameraScreenPoint(Camera2D from, Camera2D to, Transform target)
    {
        if (from is null || to is null || target is null) return Vector3.Zero;
        var screen = from.WorldToScreenPoint(target.Position);
        var source = from.PixelRect;
        var vx = (screen.X - source.X) / source.Width;
        var vy = 1 - (screen.Y - source.Y) / source.Height;
        var dest = to.PixelRect;
        return new Vector3(dest.X + vx * dest.Width, dest.Y + (1 - vy) * dest.Height, screen.Z);
    }

    /// <summary>Each value times ten, truncated toward zero.</summary>
    public static List<int> FloatToInt10(List<float> index)
    {
        var result = new List<int>(index?.Count ?? 0);
        if (index is null) return result;
        foreach (var value in index) result.Add((int)(value * 10f));
        return result;
    }

    /// <summary>The sum of the first <paramref name="n"/> terms of a + k·d, in single precision, truncated.</summary>
    public static int GetArithmeticalProgression(int a, int d, int n) => (int)(n * (2 * a + d * (n - 1)) * 0.5f);

    static Vector2 CanvasSize(Canvas canvas) => canvas?.RectTransform.Rect.Size ?? Vector2.Zero;

    static void FindObject(Transform p, string name, ref Transform? target, Func<string, string, bool> matches)
    {
        if (p is null || name is null) return;
        for (var i = 0; i < p.ChildCount && target is null; i++)
        {
            var child = p.GetChild(i);
            if (matches(child.SceneObject.Name, name))
            {
                target = child;
                return;
            }
            FindObject(child, name, ref target, matches);
        }
    }
}
