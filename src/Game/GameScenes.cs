using OutGameCore;
using QX.Constant;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Registers the game's scenes and the shell's templates with the runtime: the title scene the game opens on and the game scene.</summary>
public static class GameScenes
{
    public const string SceneTitle = SceneType.SceneTitle;
    public const string SceneGame = SceneType.SceneGame;

    /// <summary>The scenes <see cref="Register"/> adds, the title scene first.</summary>
    public static readonly IReadOnlyList<string> Names = [SceneTitle, SceneGame];

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(new TitleSceneBuilder());
        runtime.Scenes.Register(new GameSceneBuilder());
        var rigs = CharacterRigs.Load(runtime.Assets);
        CharacterTemplates.Register(runtime, rigs);
        runtime.Templates.Register(OutGame.TemplatePath, _ => MapRootBuilder.BuildRoot(rigs));
        runtime.Templates.Register(GameSceneBuilder.BoardTemplatePath, BoardScreenBuilder.Instantiate);
        LevelUpViewTemplates.Register(runtime);
        BoardViewTemplates.Register(runtime);
        OutGameCore.Effect.MapEffectTemplates.Register(runtime);
    }
}
