using QX.Game.Manager;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>Ends the game scene's lifetime scope and its sound facade with the scene's root.</summary>
public sealed class GameSceneLifetime : Component
{
    public SceneDisposable? Scope { get; set; }

    protected override void OnDestroy()
    {
        GameSoundManager.Instance?.Dispose();
        Scope?.Dispose();
        if (ReferenceEquals(SceneDisposable.Instance, Scope)) SceneDisposable.Instance = null;
    }
}
