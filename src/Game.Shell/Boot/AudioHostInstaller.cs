using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>Keeps its object, the audio toolkit's host, across scene changes from its creation on.</summary>
public sealed class AudioHostInstaller : Component
{
    protected override void Awake() => SceneObject.KeepAcrossScenes();

    /// <summary>Destroys the audio host; nothing calls it.</summary>
    public void TryDestroy() => EngineObject.Destroy(SceneObject);
}
