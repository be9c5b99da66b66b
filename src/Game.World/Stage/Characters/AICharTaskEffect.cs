using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>A task effect under a character model, named "FX" and a task id: sparkles hidden until the task shows them.</summary>
public sealed class AICharTaskEffect : Component
{
#pragma warning disable IDE1006 // established member name
    public List<ParticleEffect> effect = new();
#pragma warning restore IDE1006

    /// <summary>Hides every sparkle's object.</summary>
    public void Init()
    {
        foreach (var e in effect)
            if (e is { IsDestroyed: false }) e.SceneObject.SetActive(false);
    }

    /// <summary>Shows every sparkle and plays it from its start, restarting one already playing.</summary>
    public void ShowEffect()
    {
        foreach (var e in effect)
        {
            if (e is not { IsDestroyed: false }) continue;
            e.SceneObject.SetActive(true);
            if (e.IsPlaying) e.Stop();
            e.Play();
        }
    }
}
