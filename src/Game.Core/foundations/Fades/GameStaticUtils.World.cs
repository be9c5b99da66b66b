using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

public static partial class GameStaticUtils
{
    public static void SetAlpha(SpriteRenderer renderer, float alpha) => renderer.Color = renderer.Color.WithAlpha(alpha);

    /// <summary>Fades a sprite in (activating it) or out (deactivating it at the end); a missing renderer completes at once.</summary>
    public static async Task Fade(SpriteRenderer? renderer, bool onOff, float duration)
    {
        if (renderer is null) return;
        Tween.KillTarget(renderer, complete: false);
        var obj = renderer.SceneObject;
        if (onOff)
        {
            if (renderer.Color.A < 1f && !obj.ActiveSelf) SetAlpha(renderer, 0);
            obj.SetActive(true);
            await renderer.FadeTo(1f, duration);
        }
        else
        {
            await renderer.FadeTo(0f, duration);
            if (!renderer.IsDestroyed && !obj.IsDestroyed) obj.SetActive(false);
        }
    }

    /// <summary>True when the collider's bounds lie inside or cross the camera's view.</summary>
    public static bool CheckVisible(Camera2D? camera, Collider2D? collider) =>
        camera is { IsDestroyed: false } && collider is { IsDestroyed: false } && camera.IsVisible(collider.Bounds);
}
