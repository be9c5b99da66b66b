using QX.Sound;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>Builds the title scene: the audio host, the input cover and touch blocker, the title canvas and the boot script.</summary>
public sealed class TitleSceneBuilder : SceneBuilder
{
    public override string Name => GameScenes.SceneTitle;

    public override void Build(Scene scene)
    {
        // The audio host, the cover and the blocker survive into the game scene and live for the run.
        if (!AudioToolkit.HasInstance)
        {
            var audio = new SceneObject(AudioToolkitHost.ObjectName);
            audio.AddComponent<AudioHostInstaller>();
            audio.AddComponent<AudioToolkitHost>();
            audio.AddComponent<SoundManager>().Initialize();
        }
        _ = CoverManager.Instance;
        if (CanvasTouchBlock.Instance is null) CanvasTouchBlock.Create();

        CanvasSceneTitle.Create();
        new SceneObject(nameof(Pelmora.SceneTitle)).AddComponent<SceneTitle>();
    }
}
