using OutGameCore;
using QX.Constant;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.World;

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
        runtime.Templates.Register(OutGame.TemplatePath, _ => BuildOutGame(rigs));
        runtime.Templates.Register(GameSceneBuilder.BoardTemplatePath, BoardScreenBuilder.Instantiate);
        LevelUpViewTemplates.Register(runtime);
        BoardViewTemplates.Register(runtime);
        OutGameCore.Effect.MapEffectTemplates.Register(runtime);
    }

    /// <summary>The map world's root: its pool, the map from the content's map files, the characters, and the camera rig with its camera.</summary>
    static SceneObject BuildOutGame(CharacterRigs rigs)
    {
        var root = new SceneObject(OutGame.ObjectName);
        root.AddComponent<GamePools>();
        var outGame = root.AddComponent<OutGame>();
        var layout = MapLayout.Load(Runtime.Current.Assets);
        MapWorldBuilder.Build(outGame, layout);
        outGame.cameraManager = MapCameraRig.Build(root.Transform, layout.CameraSize, layout.Bounds, layout.Background);
        outGame.characterManager = BuildCharacters(root, rigs);
        outGame._charCamera = BuildCloseUpCamera(root);
        return root;
    }

    static CharacterManager BuildCharacters(SceneObject root, CharacterRigs rigs)
    {
        var holder = new SceneObject("Characters", root.Transform);
        var manager = holder.AddComponent<CharacterManager>();
        manager.SetRigs(rigs);
        return manager;
    }

    /// <summary>The close-up camera of the Beauty and Closet tabs: off until one of them shows, placed from the main character, drawing the character models only.</summary>
    static Camera2D BuildCloseUpCamera(SceneObject root)
    {
        var obj = new SceneObject("CharCamera", root.Transform);
        var camera = obj.AddComponent<Camera2D>();
        camera.OrthographicSize = 1;
        camera.Depth = 1;
        // The character alone on a plain backdrop, not a blown-up corner of the map.
        camera.CullingMask = 1 << LayerManager.ModelLayer;
        camera.ClearBackground = true;
        camera.BackgroundColor = Velto.Engine.Rendering.Color.FromHex("#9d7a9e");
        obj.SetActive(false);
        return camera;
    }
}
