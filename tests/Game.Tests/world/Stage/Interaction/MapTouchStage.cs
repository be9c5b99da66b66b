using System.Numerics;
using OutGameCore;
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Tests.world.Stage.Interaction;

/// <summary>
/// The lobby over the shipped data with the real map camera rig in front of it, touched with the mouse in window
/// pixels on the fake clock. Objects are placed under the window's centre with a 2 × 2 box.
/// </summary>
sealed class MapTouchStage : IDisposable
{
    public const float Dt = 1f / 60f;

    public static readonly Vector2 Centre = new(270, 480);

    public readonly StoryFixture Story;
    public readonly CameraManager Camera;
    Vector2 _pointer = Centre;
    bool _held;

    public MapTouchStage(int[]? completed = null, int[]? opened = null, int coins = 0)
    {
        Story = new StoryFixture(completed, opened, coins);
        // The stage's painted lobby stands where the game shows the map: the map takes the touches here.
        for (var t = Story.Stage.Lobby.Transform; t is not null; t = t.Parent)
            foreach (var name in new[] { "Backdrop", "Manor" }) t.Find(name)?.SceneObject.SetActive(false);
        Camera = MapCameraRig.Build(null);
        MapCameraSource.Port = new Port(Camera);
        new SceneObject("Pools").AddComponent<GamePools>();
        Step();
    }

    public ChangeInteractionManager Rings => ChangeInteractionManager.Instance;

    /// <summary>An object of type T on a 2 × 2 box under the window's centre.</summary>
    public T Place<T>(string name) where T : MapTouchObj, new()
    {
        var obj = new SceneObject(name);
        var centre = Camera.Camera!.ScreenToWorldPoint(Centre);
        obj.Transform.Position = new Vector3(centre, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        return obj.AddComponent<T>();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Story.Rt.Runtime.Input.SetPointer(_pointer, _held);
            Story.Rt.Step(Dt);
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> have passed since the press (counted from the press's frame).</summary>
    public void Hold(float seconds) => Step((int)MathF.Round(seconds / Dt));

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

    public void Dispose() => Story.Dispose();

    sealed class Port(CameraManager manager) : IMapCamera
    {
        public Camera2D? Camera => manager.Camera;

        public void AllowPanAndZoom(string key, bool allow) => manager.AllowPanAndZoom(key, allow);
    }
}
