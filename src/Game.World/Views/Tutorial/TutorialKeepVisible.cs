using System.Numerics;
using OutGameCore;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Pelmora;

/// <summary>
/// What a guide's tip box must leave in sight, in the guide layer's design units: the finger and what it points
/// at, the close buttons of the view on top, and the faces of the map's characters while the lobby shows.
/// </summary>
public static class TutorialKeepVisible
{
    /// <summary>The top share of a character's figure that is its head.</summary>
    public const float HeadShare = 0.4f;

    /// <summary>Fills <paramref name="into"/> (cleared first) with the rectangles for the guide shown now.</summary>
    public static void Collect(TutorialFinger? finger, List<Rect> into)
    {
        into.Clear();
        if (finger is { IsDestroyed: false })
        {
            into.AddRange(finger.TargetRects);
            if (finger.HandRect is { } hand) into.Add(hand);
        }
        if (UIViewManager.HasInstance && UIViewManager.Instance.GetLastOrDefault() is { IsDestroyed: false } top)
        {
            foreach (var close in top.SceneObject.GetComponentsInChildren<UIViewButtonHide>(includeInactive: false))
                if (close.SceneObject.RectTransform is { } rect) into.Add(rect.WorldRect);
        }
        else if (Container.HasInstance && !Container.Instance.IsShowIngame()) AddFaces(into);
    }

    static void AddFaces(List<Rect> into)
    {
        if (OutGame.Instance is not { characterManager: { } characters, cameraManager.Camera: { } camera }) return;
        var screen = Runtime.Current.Screen;
        foreach (var character in characters.GetCharacters.Values)
        {
            if (character is not { IsDestroyed: false } || !character.SceneObject.ActiveInHierarchy) continue;
            if (character.GetCharacterModel()?.body is not { IsDestroyed: false } body || body.Sprite is null) continue;
            var bounds = body.Bounds;
            var head = new Rect(bounds.X, bounds.YMax - bounds.Height * HeadShare, bounds.Width, bounds.Height * HeadShare);
            var a = screen.ScreenToDesign(camera.WorldToScreenPoint(head.Min));
            var b = screen.ScreenToDesign(camera.WorldToScreenPoint(head.Max));
            into.Add(Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
        }
    }
}
