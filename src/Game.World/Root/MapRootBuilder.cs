using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Assembles the map world's root for the game: the pool, the map, the camera rig and the characters, set on the
/// root here in the world floor so that no caller writes the root's managers.
/// </summary>
public static class MapRootBuilder
{
    /// <summary>The map world's root: its pool, the map from the content's map files, the characters, and the camera rig with its camera.</summary>
    public static SceneObject BuildRoot(CharacterRigs rigs)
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
        camera.BackgroundColor = Color.FromHex("#9d7a9e");
        obj.SetActive(false);
        return camera;
    }
}
