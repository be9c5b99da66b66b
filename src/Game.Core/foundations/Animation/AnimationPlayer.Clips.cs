using System.Collections;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace Pelmora;

// Legacy clips and particle systems.
public static partial class AnimationPlayer
{
    public static void PlayLegacy(LegacyAnimation animation_, string strAnimName_)
    {
        if (EngineObject.IsAlive(animation_)) animation_.Play(strAnimName_);
    }

    /// <summary>Plays the clip and calls back once it no longer plays (at once when it cannot play).</summary>
    public static Routine PlayLegacy(LegacyAnimation animator_, string strAnimName_, Action? onComplete_) =>
        PelmSDK.StartRoutine(PlayLegacyRoutine(animator_, strAnimName_, onComplete_));

    public static IEnumerator PlayLegacyRoutine(LegacyAnimation animator_, string strAnimName_, Action? onComplete_)
    {
        PlayLegacy(animator_, strAnimName_);
        while (EngineObject.IsAlive(animator_) && animator_.IsAnyPlaying) yield return null;
        onComplete_?.Invoke();
    }

    /// <summary>Activates the system's object, plays it with its children and calls back when none of them is alive.</summary>
    public static Routine PlayParticleSystem(ParticleEffect ps_, Action? onComplete_)
    {
        if (EngineObject.IsAlive(ps_))
        {
            ps_.SceneObject.SetActive(true);
            ps_.Play(true);
        }
        return PelmSDK.StartRoutine(PlayParticleSystemRoutine(ps_, onComplete_));
    }

    public static IEnumerator PlayParticleSystemRoutine(ParticleEffect ps_, Action? onComplete_)
    {
        if (EngineObject.IsAlive(ps_)) ps_.Play(true);
        while (EngineObject.IsAlive(ps_) && ps_.IsAliveWithChildren()) yield return null;
        onComplete_?.Invoke();
    }
}
