using System.Numerics;
using Pelmora;
using QX.Game.Manager;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// A map object that animates itself in and out with the placeable pieces' styles, on its own timing values, with
/// a sound as it starts; it belongs to no placeable and has no look. Scenes may place it; nothing in the game starts it.
/// </summary>
#pragma warning disable IDE1006, CA1707 // established member names
public sealed class MapObjEffectFacade : Component, IPieceAppearanceHost
{
    public PlaceableChildContainer placeableChildContainer = new();
    public List<SpriteRenderer?> spriteRenderers = new();
    public Vector3 initLocalPos;
    public Vector3 initLocalScale = Vector3.One;
    public Vector3 initPos;
    public int initOrder;
    public Animator? animator;
    public bool currentOnOff;

    public float appearOrderY = 1.5f;
    public float appearOrderY_Repeat = 0.1f;
    public float appearFadeTime = 0.2f;
    public float disappearOrderY = 1.5f;
    public float disappearScaleValue_Smaller = 0.5f;
    public float disappearScaleValue_Larger = 1.5f;
    public float disappearFadeTime = 0.6f;
    public float appearScaleTime = 0.8f;
    public float appearMoveTime = 0.5f;
    public float appearCutOffTime = 0.7f;
    public float disappearScaleTime_Smaller = 0.4f;
    public float disappearScaleTime_Larger = 0.6f;
    public float disappearCutOffTime = 0.7f;
    public float childPlaceableWaitTimeMinForce = 0.01f;
    public float childPlaceableWaitTimeMin = 0.05f;
    public float childPlaceableWaitTimeMax = 0.25f;

    PieceAppearance? _appearance;

    public PieceAppearance Appearance => _appearance ??= new PieceAppearance(this);

    public Sprite? GetMainSprite => GetSpriteRenderer()?.Sprite;

    public bool CheckOnOff => currentOnOff;

    public SpriteRenderer? GetSpriteRenderer() => spriteRenderers.Count > 0 ? spriteRenderers[0] : null;

    public void SetOnOff(bool onOff) => currentOnOff = onOff;

    /// <summary>Starts the animated appear or disappear and returns at once.</summary>
    public void StartAppear(bool onOff, Action? onComplete)
    {
        currentOnOff = onOff;
        if (onOff) Appear(onComplete).Forget();
        else Disappear(onComplete).Forget();
        StartSpecialAnimation(onOff);
    }

    /// <summary>
    /// The main character reacts to the change: sweeping when litter goes, a frown at anything else. Without a
    /// main character nothing happens.
    /// </summary>
    public void StartSpecialAnimation(bool onOff)
    {
        if (OutGame.Instance?.characterManager?.GetMainChar() is not { IsDestroyed: false } main) return;
        if (!onOff && placeableChildContainer.placeableItemType is PlaceableItemType.Dust or PlaceableItemType.Leaves or PlaceableItemType.Branches or PlaceableItemType.Soil)
            main.DoAnimation(AnimationTriggerType.Broom);
        else main.DoAnimation(DialogueExpressionType.BAD);
    }

    /// <summary>Shows or hides the object and its renderers at once.</summary>
    public void SetAppear(bool onOff)
    {
        currentOnOff = onOff;
        foreach (var renderer in spriteRenderers)
            if (renderer is { IsDestroyed: false }) renderer.Enabled = onOff;
        SceneObject.SetActive(onOff);
    }

    public Task Appear(Action? onComplete)
    {
        var gen = Appearance.Begin();
        SetAppear(true);
        ShowEffects(true);
        if (placeableChildContainer.playSound != LobbySFX.None) GameSoundManager.Instance?.PlaySfx(placeableChildContainer.playSound);
        return Appearance.Appear(gen, onComplete);
    }

    public Task Disappear(Action? onComplete)
    {
        var gen = Appearance.Begin();
        ShowEffects(false);
        GameSoundManager.Instance?.PlaySfx(LobbySFX.vm_leaves_clean);
        return Appearance.Disappear(gen, onComplete);
    }

    /// <summary>Puts every renderer back on the recorded order, then calls back.</summary>
    public void AppearComplete(Action? onComplete)
    {
        SetSortingOrder(initOrder);
        onComplete?.Invoke();
    }

    public void DisappearComplete(Action? onComplete)
    {
        SetAppear(false);
        onComplete?.Invoke();
    }

    /// <summary>Schedules this direction's effects at the object's rest, staying with its parent unless they follow it.</summary>
    public void ShowEffects(bool isAppear)
    {
        var parent = Transform.Parent ?? Transform;
        Appearance.ShowEffects(isAppear, initLocalPos, parent, parent, initOrder);
    }

    public Task<Tween> DOLocalMoveY(float endValue, float duration) => Appearance.DOLocalMoveY(endValue, duration);

    public Task<Tween> DOScale(Vector3 endValue, float duration) => Appearance.DOScale(endValue, duration);

    public Task<Tween> DOScaleY(float endValue, float duration) => Appearance.DOScale(new Vector3(endValue), duration);

    public void StartFade(float from, float to, float duration, Action? onComplete) => Appearance.StartFade(from, to, duration, onComplete);

    public void SetAlpha(float alpha) => Appearance.SetAlpha(alpha);

    public void SetSortingOrder(int order)
    {
        foreach (var renderer in spriteRenderers)
            if (renderer is { IsDestroyed: false }) renderer.SortingOrder = order;
        initOrder = order;
    }

    /// <summary>Takes the object's rest, its renderers and its order from how it stands now.</summary>
    public void Init_Template()
    {
        initLocalPos = Transform.LocalPosition;
        initLocalScale = Transform.LocalScale;
        initPos = Transform.Position;
        spriteRenderers = SceneObject.GetComponentsInChildren<SpriteRenderer>().Cast<SpriteRenderer?>().ToList();
        if (spriteRenderers.Count > 0) initOrder = spriteRenderers[0]!.SortingOrder;
        currentOnOff = SceneObject.ActiveSelf;
    }

    SceneObject IPieceAppearanceHost.SceneObject => SceneObject;

    Transform IPieceAppearanceHost.Transform => Transform;

    PlaceableChildContainer IPieceAppearanceHost.Settings => placeableChildContainer;

    IReadOnlyList<SpriteRenderer?> IPieceAppearanceHost.Renderers => spriteRenderers;

    Vector3 IPieceAppearanceHost.RestPosition => initLocalPos;

    Vector3 IPieceAppearanceHost.RestScale => initLocalScale;

    AppearTimings IPieceAppearanceHost.Timings => new(appearOrderY, appearOrderY_Repeat, appearScaleTime, appearFadeTime, appearMoveTime,
        appearCutOffTime, disappearOrderY, disappearScaleValue_Smaller, disappearScaleTime_Smaller, disappearScaleValue_Larger,
        disappearScaleTime_Larger, disappearFadeTime, disappearCutOffTime);

    /// <summary>Fires the animator's trigger rather than playing a state, so the object's own state machine leads.</summary>
    void IPieceAppearanceHost.PlayAppearAnimation() => animator?.SetTrigger("Appear");

    void IPieceAppearanceHost.PlayDisappearAnimation()
    {
        AnimationPlayer.StopAnimator(animator!);
        AnimationPlayer.PlayAnimatorState(animator!, "Disappear");
    }

    protected override void OnDisable() => _appearance?.CancelEffects();

    protected override void OnDestroy()
    {
        _appearance?.CancelEffects();
        _appearance?.KillAll();
    }
}
#pragma warning restore IDE1006, CA1707
