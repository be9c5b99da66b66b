using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Engine.Tests.World;

/// <summary>A headless runtime on the virtual clock with a temporary data folder and the log kept in memory.</summary>
internal sealed class WorldTestRuntime : TestRuntime
{
    public const float Frame = 1f / 60f;

    public WorldTestRuntime(int width = 540, int height = 960)
    {
        Runtime.Screen.SetSize(width, height);
    }

    public int Errors => Logs.Lines.Count(l => l.Level == LogLevel.Error);

    public void Step(int frames = 1, float delta = Frame) => Steps(frames, delta);

    /// <summary>Steps frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds, float delta = Frame) => Step((int)MathF.Round(seconds / delta), delta);

    public static Camera2D Camera(Vector2 position, float size, Rect? viewport = null)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.Transform.LocalPosition = new Vector3(position, -10);
        camera.OrthographicSize = size;
        if (viewport is { } v) camera.Viewport = v;
        return camera;
    }

    /// <summary>A sprite of <paramref name="width"/> × <paramref name="height"/> pixels at 100 pixels per world unit.</summary>
    public static Sprite Sprite(TextureRef texture, float width = 100, float height = 100, Vector4? border = null) =>
        new("sprite", texture, new Rect(0, 0, width, height), border: border, pixelsPerUnit: 100);

    public static SpriteRenderer SpriteAt(Vector2 position, Sprite sprite, Color color, Transform? parent = null)
    {
        var obj = parent is null ? new SceneObject("Sprite") : new SceneObject("Sprite", parent);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        return renderer;
    }

    public DrawList Collect(Camera2D camera)
    {
        var list = Runtime.Graphics.DrawList;
        list.Reset(Runtime.Screen.Width, Runtime.Screen.Height);
        camera.Collect(list, Runtime.Screen);
        return list;
    }

    /// <summary>The tint of each quad drawn, in draw order (six vertices per quad).</summary>
    public static List<Color> QuadColors(DrawList list)
    {
        var colors = new List<Color>();
        for (var i = 0; i < list.Vertices.Count; i += 6) colors.Add(list.Vertices[i].Color);
        return colors;
    }
}
