using System.Numerics;
using OutGameCore;
using Velto.Engine.Input;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Tests.world.Stage.Camera;

/// <summary>
/// A map root with the real camera rig over a 540 × 960 window on a virtual clock; the root's own start-up is
/// switched off so only the camera runs. Mouse and finger helpers feed the input state in window pixels.
/// </summary>
sealed class MapCameraFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>Grounds wide enough that only the bounds tests meet their edges.</summary>
    public static readonly Velto.Engine.Core.Rect Bounds = new(-16, -28, 32, 56);

    public readonly TestRuntime T;
    public readonly OutGame Root;
    public readonly CameraManager Manager;
    Vector2 _pointer = new(270, 480);
    bool _held;

    public MapCameraFixture(float size = CameraManager.DefaultSize, DateTime? localNow = null, Velto.Engine.Core.Rect? bounds = null)
    {
        T = new TestRuntime(localNow: localNow);
        var obj = new SceneObject(OutGame.ObjectName);
        Root = obj.AddComponent<OutGame>();
        Root.Enabled = false;
        Manager = MapCameraRig.Build(obj.Transform, size, bounds ?? Bounds);
        MapManager.IsInitialized.Value = true;
        Root.cameraManager = Manager;
        Step();
    }

    public CameraRig2D Rig => Manager.mapCamera!;

    public Camera2D Camera => Rig.GameCamera;

    public PanAndZoomExtension Pan => Rig.GetComponent<PanAndZoomExtension>()!;

    public InputState Input => T.Runtime.Input;

    public Vector2 Center => Camera.Center;

    public float Size => Camera.OrthographicSize;

    public Vector2 PanTarget => new(Pan.PanTarget!.Position.X, Pan.PanTarget.Position.Y);

    public void Step(int frames = 1, float dt = Dt)
    {
        for (var i = 0; i < frames; i++)
        {
            Input.SetPointer(_pointer, _held);
            T.Step(dt);
        }
    }

    public void Seconds(float seconds, float dt = Dt) => Step((int)MathF.Round(seconds / dt), dt);

    public void Press(Vector2 pixel)
    {
        _pointer = pixel;
        _held = true;
        Step();
    }

    public void MoveTo(Vector2 pixel)
    {
        _pointer = pixel;
        Step();
    }

    public void Release()
    {
        _held = false;
        Step();
    }

    public void Wheel(float notches, Vector2 pixel)
    {
        _pointer = pixel;
        Input.AddWheel(notches);
        Step();
    }

    /// <summary>Feeds fingers (id, window pixel) for one frame; a finger not listed lifts.</summary>
    public void Fingers(params (int Id, Vector2 At)[] fingers)
    {
        foreach (var t in Input.Touches)
            if (Array.FindIndex(fingers, f => f.Id == t.FingerId) < 0) Input.ReleaseTouch(t.FingerId);
        foreach (var (id, at) in fingers) Input.SetTouch(id, at);
        Step();
    }

    /// <summary>Drives the touch path in place of the mouse.</summary>
    public void UseTouch()
    {
        Pan.UseTouchInput = true;
        Pan.UseMouseInput = false;
    }

    public void Dispose() => T.Dispose();
}
