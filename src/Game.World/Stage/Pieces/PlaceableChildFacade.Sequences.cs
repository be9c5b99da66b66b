using System.Numerics;
using OutGameCore.Effect;
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

// The animated sequences, their completions and effects, and what the runner reads of the piece.
#pragma warning disable IDE1006 // established member names
public sealed partial class PlaceableChildFacade
{
    SceneObject IPieceAppearanceHost.SceneObject => SceneObject;

    Transform IPieceAppearanceHost.Transform => Transform;

    PlaceableChildContainer IPieceAppearanceHost.Settings => placeableChildContainer;

    IReadOnlyList<SpriteRenderer?> IPieceAppearanceHost.Renderers => spriteRenderers;

    Vector3 IPieceAppearanceHost.RestPosition => initLocalPos;

    Vector3 IPieceAppearanceHost.RestScale => initLocalScale;

    AppearTimings IPieceAppearanceHost.Timings => _mapManager?.Timings ?? AppearTimings.Default;

    /// <summary>The appear sequence: shows the piece, schedules its effects and runs its style; not awaited by the placeable.</summary>
    public void Appear(Action? onComplete, int _type)
    {
        var gen = Appearance.Begin();
        SetAppear(true, _type);
        ShowEffects(true);
        Appearance.Appear(gen, onComplete).Forget();
    }

    /// <summary>The disappear sequence; ends when its tweens are started, or after the sweep for the cut-off styles.</summary>
    public Task Disappear(Action? onComplete)
    {
        var gen = Appearance.Begin();
        ShowEffects(false);
        return Appearance.Disappear(gen, onComplete);
    }

    /// <summary>Puts every renderer back on the first one's order unless the piece keeps its own orders, then calls back.</summary>
    public void AppearComplete(Action? onComplete)
    {
        if (!placeableChildContainer.orderCustom)
            foreach (var renderer in spriteRenderers)
                if (renderer is { IsDestroyed: false }) renderer.SortingOrder = initOrder;
        onComplete?.Invoke();
    }

    public void DisappearComplete(Action? onComplete)
    {
        SetAppear(false, 0);
        onComplete?.Invoke();
    }

    void IPieceAppearanceHost.PlayAppearAnimation()
    {
        AnimationPlayer.StopAnimator(animator!);
        AnimationPlayer.PlayAnimatorState(animator!, "Appear");
    }

    void IPieceAppearanceHost.PlayDisappearAnimation()
    {
        AnimationPlayer.StopAnimator(animator!);
        AnimationPlayer.PlayAnimatorState(animator!, "Disappear");
    }

    /// <summary>Schedules this direction's effects under the placeable (at the piece's rest unless it is the placeable's own object).</summary>
    public void ShowEffects(bool isAppear)
    {
        var stay = placeableObjFacade is { IsDestroyed: false } p ? p.Transform : Transform.Parent ?? Transform;
        Appearance.ShowEffects(isAppear, IsOnPlaceable ? Vector3.Zero : initLocalPos, stay, stay, initOrder);
    }

    public Task<Tween> DOLocalMoveY(float endValue, float duration) => Appearance.DOLocalMoveY(endValue, duration);

    public Task<Tween> DOScale(Vector3 endValue, float duration) => Appearance.DOScale(endValue, duration);

    public Task<Tween> DOScaleY(float endValue, float duration) => Appearance.DOScale(new Vector3(endValue), duration);

    public void StartFade(float from, float to, float duration, Action? onComplete) => Appearance.StartFade(from, to, duration, onComplete);

    public void SetAlpha(float alpha) => Appearance.SetAlpha(alpha);

    /// <summary>Sets every listed renderer's sorting order and takes it as the piece's own.</summary>
    public void SetSortingOrder(int order)
    {
        foreach (var renderer in spriteRenderers)
            if (renderer is { IsDestroyed: false }) renderer.SortingOrder = order;
        initOrder = order;
    }

    /// <summary>Links the piece to its placeable and takes its rest, renderers, order and shown state from how it stands.</summary>
    public void Init_Template(PlaceableObjFacade _placeableObjFacade)
    {
        placeableObjFacade = _placeableObjFacade;
        Init_Position();
        spriteRenderers = SceneObject.GetComponentsInChildren<SpriteRenderer>().Cast<SpriteRenderer?>().ToList();
        if (spriteRenderers.Count > 0) initOrder = spriteRenderers[0]!.SortingOrder;
        currentOnOff = IsOnPlaceable ? spriteRenderers.Count > 0 && spriteRenderers[0]!.Enabled : SceneObject.ActiveSelf;
    }

    /// <summary>Sweeps the main sprite out or in from an edge, then deactivates or activates the piece; for trying a sweep on a piece.</summary>
    public async Task Test_Gradation(bool isHide, SpriteGradation.GradationType type, float duration)
    {
        if (GetSpriteRenderer() is not { } renderer || MapPools.Current?.Spawn<SpriteGradation>(SpriteGradation.TemplateName, true, Transform) is not { } sweep) return;
        if (isHide) await sweep.StartGradation_Hide(renderer, type, duration, null);
        else await sweep.StartGradation_Show(renderer, type, duration, null);
        if (!IsDestroyed) SceneObject.SetActive(!isHide);
    }

    public void Init_Position()
    {
        initLocalPos = Transform.LocalPosition;
        initLocalScale = Transform.LocalScale;
        initPos = Transform.Position;
    }
}
#pragma warning restore IDE1006
