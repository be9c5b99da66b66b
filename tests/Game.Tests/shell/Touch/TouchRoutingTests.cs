/*
 * Checks who receives a touch on the map and what can hold input back. ColliderTouchManager finds
 * the objects under the pointer, runs their plain and awaited tests and clicks one winner, sharing
 * a single decision among the objects that ask about the same event. The other tests cover the
 * long-press timer, the counted locks on camera and UI, and the device filter of the back button.
 * Touch cases need a runtime, a map camera port and a stepped frame after the pointer is set,
 * before CheckTouch is called.
 */
using System.Numerics;
using OutGameCore;
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace VeltoManor.Game.Tests.shell.Touch;

public class TouchRoutingTests
{
    /// <summary>A tappable map object whose tests and rank a case sets.</summary>
    public sealed class MapObject : Component, IInteractionObj
    {
        public bool onClick { get; set; }
        public Func<bool>? interactableForceFunc { get; set; }
        public Func<bool>? interactableFunc { get; set; }
        public Func<Task<bool>>? interactableFuncAsync { get; set; }
        public int order { get; set; }
        public InteractionType interactionType { get; set; }
        /// <summary>
        /// Starts at a value no case clicks at, so a test can tell whether the manager wrote a
        /// position.
        /// </summary>
        public Vector3 onClickPos { get; set; } = new(-1, -1, 0);
        public Action? onClicked { get; set; }
        public int Clicks;

        /// <summary>
        /// The pointer callbacks stay empty because the tests call CheckTouch themselves.
        /// </summary>
        public void OnPress(Velto.Engine.Input.PointerEventData eventData)
        {
        }

        public void OnPressDrag(Vector2 pointer)
        {
        }

        public void OnRelease(Velto.Engine.Input.PointerEventData eventData)
        {
        }
    }

    /// <summary>A map camera over a 540 × 960 window: the window's centre is world (0, 0).</summary>
    static void MapCamera()
    {
        var camera = new SceneObject("MapCamera").AddComponent<Camera2D>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthographicSize = 5;
        OutGameCore.MapCameraSource.Port = new FixedCamera(camera);
    }

    /// <summary>
    /// Half of 540 by 960, the pixel that maps to world (0, 0), where Place puts its objects.
    /// </summary>
    static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// Gives null while the task is running or if it failed, so an unfinished decision fails the
    /// comparison instead of blocking the test.
    /// </summary>
    static bool? Outcome(Task<bool> task) => task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : null;

    /// <summary>An object under the centre from "name:kind:order[:flags]"; flags f forced, x plain test false, a/A awaited test false/true.</summary>
    static MapObject Place(string spec)
    {
        // "quest:QuestMark:5:a" gives an object named quest with order 5 whose awaited test
        // answers false after two frames. The flags are case-sensitive, and A replaces a if both
        // are given.
        var parts = spec.Split(':');
        var obj = new SceneObject(parts[0]);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var m = obj.AddComponent<MapObject>();
        m.interactionType = Enum.Parse<InteractionType>(parts[1]);
        m.order = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        var flags = parts.Length > 3 ? parts[3] : "";
        if (flags.Contains('f')) m.interactableForceFunc = () => true;
        if (flags.Contains('x')) m.interactableFunc = () => false;
        if (flags.Contains('a')) m.interactableFuncAsync = async () => { await Frame.Frames(2); return false; };
        if (flags.Contains('A')) m.interactableFuncAsync = async () => { await Frame.Frames(2); return true; };
        // Clicks goes up through the same callback the manager invokes for a winner, so it counts
        // decisions won.
        m.onClicked = () => m.Clicks++;
        return m;
    }

    /// <summary>
    /// Kind comes before order: a quest mark of order 0 beats a popup of order 1, and order decides
    /// between two items. A forced object beats both rules. An object whose plain or awaited test
    /// says false drops out, and the next one is tried; with none left the answer is false.
    /// </summary>
    [Theory]
    [InlineData("pop:PopupInteraction:1 quest:QuestMark:0", "quest")]
    [InlineData("low:ItemInteraction:1 high:ItemInteraction:3", "high")]
    [InlineData("forced:PressInteraction:0:f quest:QuestMark:5", "forced")]
    [InlineData("quest:QuestMark:5:x pop:PopupInteraction:0", "pop")]
    [InlineData("quest:QuestMark:5:a pop:PopupInteraction:0:A", "pop")]
    [InlineData("quest:QuestMark:5:x pop:PopupInteraction:0:a", "")]
    [InlineData("", "")]
    public void The_touch_goes_to_the_forced_object_else_the_highest_kind_then_order_of_those_available(string objects, string winner)
    {
        using var t = new TestRuntime();
        MapCamera();
        // ToList places the objects now and once; a lazy Select would build new ones each time it
        // was enumerated.
        var placed = objects.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Place).ToList();
        t.Runtime.Input.SetPointer(Centre, true);
        t.Step();
        // The first object asks, yet any object under the pointer may win. With none placed the
        // argument is null.
        var answer = ColliderTouchManager.Instance.CheckTouch(placed.FirstOrDefault());
        // An awaited test takes two frames, so six leave room for two of them in a row.
        t.Steps(6);
        Assert.Equal(winner != "", Outcome(answer));
        foreach (var m in placed)
        {
            var won = m.Name == winner;
            Assert.Equal(won ? 1 : 0, m.Clicks);
            // The forced winner keeps its click position; a ranked winner gets the pointer's.
            var expected = won && m.interactableForceFunc is null ? new Vector3(Centre, 0) : new Vector3(-1, -1, 0);
            Assert.Equal(expected, m.onClickPos);
        }
    }

    [Fact]
    public void Every_object_asking_about_one_pointer_event_gets_one_decision_made_where_the_pointer_was()
    {
        using var t = new TestRuntime();
        MapCamera();
        var a = Place("a:ItemInteraction:0:A");
        var b = Place("b:QuestMark:0:A");
        t.Runtime.Input.SetPointer(Centre, true);
        t.Step();
        var first = ColliderTouchManager.Instance.CheckTouch(a);
        var second = ColliderTouchManager.Instance.CheckTouch(b);
        // The same task comes back for the same event, so a second question cannot cause a second
        // click.
        Assert.Same(first, second);
        // The finger moves on while the awaited tests run; the decision keeps the press's position.
        t.Runtime.Input.SetPointer(Centre + new Vector2(100, 0), true);
        t.Steps(6);
        // The quest mark outranks the item, although the item asked first.
        Assert.Equal(1, b.Clicks);
        Assert.Equal(0, a.Clicks);
        Assert.Equal(new Vector3(Centre, 0), b.onClickPos);

        // The release is a new event with a decision of its own.
        t.Runtime.Input.SetPointer(Centre, false);
        t.Step();
        var release = ColliderTouchManager.Instance.CheckTouch(a);
        Assert.NotSame(first, release);
        t.Steps(6);
        // Here a asks and b wins again, which brings its count to two.
        Assert.Equal(2, b.Clicks);
    }

    [Fact]
    public void Without_a_map_camera_no_object_gets_the_touch()
    {
        using var t = new TestRuntime();
        var m = Place("quest:QuestMark:0");
        var answer = ColliderTouchManager.Instance.CheckTouch(m);
        t.Step();
        // Assert.False also fails on null, so the decision must have finished within the single
        // frame stepped.
        Assert.False(Outcome(answer));
        Assert.Equal(0, m.Clicks);
    }

    [Fact]
    public void A_long_press_runs_after_its_second_and_a_new_press_replaces_the_pending_one_and_its_ring()
    {
        using var t = new TestRuntime();
        var manager = ChangeInteractionManager.Instance;
        var calls = new List<string>();
        manager.StartTimer(new Vector3(100, 100, 0), () => calls.Add("first"));
        // Kept now, because the next StartTimer puts another ring in LoadingItem.
        var firstRing = manager.LoadingItem!;
        t.Steps(30);
        manager.StartTimer(new Vector3(200, 200, 0), () => calls.Add("second"));
        // Either way of retiring the ring is accepted, destroyed or switched off.
        Assert.True(firstRing.IsDestroyed || !firstRing.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(200, 200, 0), manager.LoadingItem!.Transform.Position);
        t.Steps(57);
        // By now 87 frames have passed since the first press, so it would have fired at 60 had it
        // not been replaced. The second is at 57 of 60, a progress of about 0.95.
        Assert.Empty(calls);
        Assert.InRange(manager.LoadingItem!.Progress, 0.9f, 1f);
        t.Steps(4);
        Assert.Equal(["second"], calls);
        Assert.Null(manager.LoadingItem);
        // Two more seconds show that the action runs once and does not repeat.
        t.Steps(120);
        Assert.Equal(["second"], calls);

        manager.StartTimer(Vector3.Zero, () => calls.Add("cancelled"));
        t.Steps(30);
        manager.DisposeTimer();
        // Together with the 30 frames before the cancel this passes the full second, so a timer
        // still alive would have fired.
        t.Steps(60);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void The_camera_keeps_its_interaction_key_until_every_pan_and_zoom_lock_is_released()
    {
        using var t = new TestRuntime();
        // The scope owns the manager: disposing it at the end clears the static Instance.
        var scope = new SceneDisposable();
        var locks = new InteractableManager(scope);
        Assert.Same(locks, InteractableManager.Instance);
        var camera = MapCameraRig.Build(null);
        // The port passes lock requests on to the rig, so the rig's own state can be checked.
        MapCameraSource.Port = new FixedCamera(camera.Camera, camera.AllowPanAndZoom);
        locks.SetInteractablePanAndZoom(false);
        locks.SetInteractablePanAndZoom(false);
        locks.SetInteractablePanAndZoom(true);
        // Locks are counted: two locks and one release leave one, and the camera stays held until
        // the second release.
        Assert.False(camera.IsPanAndZoomAllowed);
        locks.SetInteractablePanAndZoom(true);
        Assert.True(camera.IsPanAndZoomAllowed);

        // The returned object holds the lock until it is disposed at the end of the using.
        using (locks.LockPanAndZoom()) Assert.Contains(InteractableManager.CameraLockKey, camera.PanAndZoomLocks);
        Assert.True(camera.IsPanAndZoomAllowed);

        // A count below zero is locked too.
        locks.SetInteractableUI(true);
        // That release had no lock before it, so the count went from 0 to -1; the UI is open at
        // exactly zero.
        Assert.False(locks.IsInteractableUI());
        Assert.False(locks.InteractableUI.CurrentValue);

        scope.Dispose();
        Assert.Null(InteractableManager.Instance);
    }

    /// <summary>
    /// Either value alone is enough to refuse a device, and empty strings match nothing.
    /// </summary>
    [Theory]
    [InlineData("Redmi Note 8", "phone", false)]
    [InlineData("Pixel", "MOTO g", false)]
    [InlineData("Pixel", "my-box", true)]
    [InlineData("", "", true)]
    public void The_device_filter_refuses_filtered_models_and_names_in_any_case(string model, string name, bool allowed)
    {
        using var t = new TestRuntime();
        BackButtonManager.DeviceModel = () => model;
        BackButtonManager.DeviceName = () => name;
        Assert.Equal(allowed, BackButtonManager.Instance.CheckDeviceFilter());
        // If the model cannot be read the filter allows the device, even in the rows that were
        // refused above.
        BackButtonManager.DeviceModel = () => throw new InvalidOperationException("no model");
        Assert.True(BackButtonManager.Instance.CheckDeviceFilter());
    }

    /// <summary>The map camera port over a bare camera, with the locks going where the test says.</summary>
    sealed class FixedCamera(Camera2D? camera, Action<string, bool>? locks = null) : IMapCamera
    {
        public Camera2D? Camera => camera;

        /// <summary>
        /// Without a lock handler the request is dropped, which suits cases that need just the
        /// camera.
        /// </summary>
        public void AllowPanAndZoom(string key, bool allow) => locks?.Invoke(key, allow);
    }
}
