using System.Collections;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace Pelmora;

/// <summary>
/// Play, stop and play-then-call-back operations over the engine's skeletons, animator state machines,
/// legacy clips and particle systems. Waiting for an end runs as a routine on the <see cref="PelmSDK"/> host.
/// </summary>
/// <remarks>
/// Stateless: each callback form keeps its callback only until it is called once. A routine's callback is
/// never called when the host object goes first.
/// </remarks>
public static partial class AnimationPlayer
{
    const string InactiveAnimatorLog = " 게임 오브젝트가 현재 비활성화 상태입니다!!!!!!";

    public static void PlaySkeleton(SkeletonAnimation animation_, string strAnimName_) => PlaySkeleton(animation_, strAnimName_, false);

    /// <summary>Plays a named animation on track 0, replacing what plays there; an empty or unknown name plays nothing.</summary>
    public static void PlaySkeleton(SkeletonAnimation animation_, string strAnimName_, bool bLoop_)
    {
        if (!CanPlay(animation_, strAnimName_)) return;
        animation_.TimeScale = 1;
        animation_.SceneObject.SetActive(true);
        animation_.Enabled = true;
        animation_.AnimationState.SetAnimation(0, strAnimName_, bLoop_);
    }

    /// <summary>
    /// Plays once and calls <paramref name="onEndAni_"/> at the state's next completion. A name the skeleton
    /// cannot play logs and calls back on the next frame, so a caller waiting on it never hangs.
    /// </summary>
    public static void PlaySkeleton(SkeletonAnimation animation_, string strAnimName_, Action onEndAni_)
    {
        if (!EngineObject.IsAlive(animation_))
        {
            Debug.LogError($"PlaySkeleton: no skeleton to play '{strAnimName_}'");
            CallBackNextFrame(onEndAni_);
            return;
        }
        if (!CanPlay(animation_, strAnimName_))
        {
            Debug.LogError($"PlaySkeleton: skeleton '{animation_.SceneObject.Name}' has no animation '{strAnimName_}'");
            CallBackNextFrame(onEndAni_);
            return;
        }
        PlaySkeleton(animation_, strAnimName_, false);
        new SkeletonEndHandler(animation_.AnimationState, onEndAni_);
    }

    public static void PlaySkeleton(SkeletonAnimation animation_, string strAnimName_, string strSkinName_, Action onEndAni_)
    {
        SetSkeletonSkin(animation_, strSkinName_);
        PlaySkeleton(animation_, strAnimName_, onEndAni_);
    }

    /// <summary>Starts an interface skeleton graphic afresh with a skin, an animation and a loop flag; pointer hits off.</summary>
    public static void PlaySkeleton(SkeletonGraphic animation_, string strSkinName_, string strAniName_, bool bLoop_)
    {
        if (!EngineObject.IsAlive(animation_)) return;
        animation_.InitialSkinName = strSkinName_;
        animation_.StartingAnimation = strAniName_;
        animation_.StartingLoop = bLoop_;
        animation_.RaycastTarget = false;
        animation_.TimeScale = 1;
        animation_.Initialize(true);
    }

    /// <summary>Wears a skin by name in the setup pose, building the skeleton first when it is not built.</summary>
    public static void SetSkeletonSkin(SkeletonAnimation animation_, string strSkinName_)
    {
        if (!EngineObject.IsAlive(animation_)) return;
        animation_.Initialize(false);
        animation_.Skeleton.SetSkin(strSkinName_);
        animation_.Skeleton.SetToSetupPose();
    }

    public static void StopSkeleton(SkeletonAnimation animation_)
    {
        if (EngineObject.IsAlive(animation_)) animation_.TimeScale = 0;
    }

    public static void ResumeSkeleton(SkeletonAnimation animation_)
    {
        if (EngineObject.IsAlive(animation_)) animation_.TimeScale = 1;
    }

    public static void StopSkeleton(SkeletonGraphic animation_)
    {
        if (EngineObject.IsAlive(animation_)) animation_.TimeScale = 0;
    }

    public static void ResumeSkeleton(SkeletonGraphic animation_)
    {
        if (EngineObject.IsAlive(animation_)) animation_.TimeScale = 1;
    }

    /// <summary>Plays a state from its start when the animator's object is active; otherwise logs and plays nothing.</summary>
    public static void PlayAnimatorState(Animator animator_, string strAnimName_)
    {
        if (!EngineObject.IsAlive(animator_))
        {
            Debug.LogError($"PlayAnimatorState: no animator to play '{strAnimName_}'");
            return;
        }
        if (!animator_.SceneObject.ActiveInHierarchy)
        {
            Debug.LogError(animator_.SceneObject + InactiveAnimatorLog);
            return;
        }
        animator_.Enabled = true;
        // Layer -1: the first layer that has a state of that name.
        animator_.Play(strAnimName_, -1, 0f);
    }

    public static void StopAnimator(Animator animator_)
    {
        if (EngineObject.IsAlive(animator_)) animator_.Enabled = false;
    }

    /// <summary>Puts the state back at its start, rebinds the animator to its defaults and disables it.</summary>
    public static void StopAnimator(Animator animator_, string strAnimName_)
    {
        if (!EngineObject.IsAlive(animator_)) return;
        animator_.Play(strAnimName_, -1, 0f);
        animator_.Rebind();
        animator_.Enabled = false;
    }

    public static Routine PlayAnimatorState(Animator animator_, string strAnimName_, Action? onComplete_) =>
        PelmSDK.StartRoutine(PlayAnimatorStateRoutine(animator_, strAnimName_, onComplete_));

    public static Routine PlayAnimatorState<T>(Animator animator_, string strAnimName_, Action<T>? onComplete_, T param) =>
        PelmSDK.StartRoutine(PlayAnimatorStateRoutine(animator_, strAnimName_, onComplete_ is null ? null : () => onComplete_(param)));

    /// <summary>Seconds into the current state: its length times its normalized time.</summary>
    public static float GetAnimatorTime(Animator animator_) =>
        EngineObject.IsAlive(animator_) ? animator_.CurrentStateLength * animator_.NormalizedTime : 0;

    /// <summary>Plays the state and ends after one full pass of it, or once the animator is gone or inactive.</summary>
    public static IEnumerator PlayAnimatorStateRoutine(Animator animator_, string strAnimName_)
    {
        PlayAnimatorState(animator_, strAnimName_);
        yield return null;
        while (EngineObject.IsAlive(animator_) && animator_.SceneObject.ActiveInHierarchy && animator_.NormalizedTime <= 1f)
            yield return null;
    }

    public static IEnumerator PlayAnimatorStateRoutine(Animator animator_, string strAnimName_, Action? onComplete_)
    {
        yield return PlayAnimatorStateRoutine(animator_, strAnimName_);
        onComplete_?.Invoke();
    }

    static bool CanPlay(SkeletonAnimation animation_, string strAnimName_) =>
        EngineObject.IsAlive(animation_) && !string.IsNullOrEmpty(strAnimName_) && animation_.Skeleton.Data.HasAnimation(strAnimName_);

    static void CallBackNextFrame(Action? callback)
    {
        if (callback is not null) PelmSDK.StartRoutine(NextFrame(callback));

        static IEnumerator NextFrame(Action callback)
        {
            yield return null;
            callback();
        }
    }

    /// <summary>Calls back once at the first completion the state reports, then leaves the event.</summary>
    sealed class SkeletonEndHandler
    {
        readonly AnimationState _state;
        Action? _callback;

        public SkeletonEndHandler(AnimationState state, Action? callback)
        {
            _state = state;
            _callback = callback;
            _state.Complete += OnComplete;
        }

        void OnComplete(TrackEntry entry)
        {
            _state.Complete -= OnComplete;
            var callback = _callback;
            _callback = null;
            callback?.Invoke();
        }
    }
}
