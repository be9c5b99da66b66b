using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// Chooses where a guide's tip box stands: among the fixed places, the step's own when it covers nothing the
/// player must see (the finger's target, the finger, a close button, a face), else the first free one, else
/// the one that covers least.
/// </summary>
public static class TipPlacement
{
    /// <summary>The index in <paramref name="boxes"/> to show; <paramref name="preferred"/> when no box is free of less.</summary>
    public static int Choose(IReadOnlyList<Rect> boxes, int preferred, IReadOnlyList<Rect> keepVisible)
    {
        if (boxes.Count == 0) return preferred;
        preferred = Math.Clamp(preferred, 0, boxes.Count - 1);
        var best = preferred;
        var bestCover = Covered(boxes[preferred], keepVisible);
        if (bestCover <= 0) return preferred;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (i == preferred) continue;
            var cover = Covered(boxes[i], keepVisible);
            if (cover >= bestCover) continue;
            best = i;
            bestCover = cover;
            if (cover <= 0) break;
        }
        return best;
    }

    /// <summary>The area of <paramref name="box"/> laid over the rectangles to keep visible (overlaps counted once per rectangle).</summary>
    public static float Covered(Rect box, IReadOnlyList<Rect> keepVisible)
    {
        var area = 0f;
        foreach (var r in keepVisible)
        {
            var o = box.Intersect(r);
            area += o.Width * o.Height;
        }
        return area;
    }
}
