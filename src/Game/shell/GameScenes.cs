using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>Registers the game's scenes with the runtime: the title scene the game opens on and the game scene.</summary>
public static class GameScenes
{
    public const string SceneTitle = "SceneTitle";
    public const string SceneGame = "SceneGame";

    /// <summary>The scenes <see cref="Register"/> adds, the title scene first.</summary>
    public static readonly IReadOnlyList<string> Names = [SceneTitle, SceneGame];

    public static void Register(Runtime runtime)
    {
        // The boot sequence and the game scene's root fill these in; for now both scenes are empty shells.
        runtime.Scenes.Register(new DelegateSceneBuilder(SceneTitle, _ => new SceneObject("TitleRoot")));
        runtime.Scenes.Register(new DelegateSceneBuilder(SceneGame, _ => new SceneObject("GameRoot")));
    }
}
