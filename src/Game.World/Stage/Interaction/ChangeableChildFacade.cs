using System.Numerics;
using Pelmora;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// One drawing of a long-press spot that its task's choice may change: it remembers its first look, swells
/// gently while the press fills to say it will change, and goes back to the remembered look on a rollback.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class ChangeableChildFacade
{
    /// <summary>How much the drawing swells while a press fills, and how long one swell lasts.</summary>
    public const float PulseScale = 1.08f;
    public const float PulseSeconds = 0.35f;

    public readonly SpriteRenderer? spriteRenderer;
    public readonly Transform? parent;
    public Transform? flowerEffect;
    public readonly Sprite? defaultSprite;
    public readonly Vector3 localPos;
    public readonly Vector3 localScale = Vector3.One;
    public Tween? moveTweener;
    public Tween? scaleTweener;
    public Tween? colorTweener;

    public ChangeableChildFacade(SpriteRenderer? spriteRenderer, Transform? parent)
    {
        this.spriteRenderer = spriteRenderer;
        this.parent = parent;
        if (spriteRenderer is not { IsDestroyed: false }) return;
        defaultSprite = spriteRenderer.Sprite;
        localPos = spriteRenderer.Transform.LocalPosition;
        localScale = spriteRenderer.Transform.LocalScale;
    }

    public Transform? transform => spriteRenderer is { IsDestroyed: false } r ? r.Transform : null;

    /// <summary>Stops every tween and brings back the remembered place, size and drawing; with none, the drawing hides.</summary>
    public void Rollback()
    {
        moveTweener?.Kill();
        scaleTweener?.Kill();
        colorTweener?.Kill();
        moveTweener = scaleTweener = colorTweener = null;
        if (spriteRenderer is not { IsDestroyed: false } r) return;
        r.Transform.LocalPosition = localPos;
        r.Transform.LocalScale = localScale;
        r.Sprite = defaultSprite;
        if (defaultSprite is null) r.Enabled = false;
    }

    /// <summary>Swells the shown drawing to and fro until <see cref="Rollback"/>; a hidden one stays still.</summary>
    public void TryStartChange()
    {
        if (spriteRenderer is not { IsDestroyed: false, Enabled: true } r) return;
        scaleTweener?.Kill();
        r.Transform.LocalScale = localScale;
        scaleTweener = r.Transform.ScaleTo(localScale * PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void Change(Sprite? sprite, Vector3 localPos)
    {
        if (spriteRenderer is not { IsDestroyed: false } r) return;
        r.Enabled = true;
        r.Sprite = sprite;
        r.Transform.LocalPosition = localPos;
    }

    public void SetOnOff(bool onOff)
    {
        if (spriteRenderer is { IsDestroyed: false } r) r.Enabled = onOff;
    }

    public void Flash()
    {
        if (spriteRenderer is not { IsDestroyed: false } r || !r.SceneObject.ActiveInHierarchy) return;
        r.GetComponent<SpriteFlash>()?.Flash();
    }
}
#pragma warning restore IDE1006
