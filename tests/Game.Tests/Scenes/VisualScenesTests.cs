/*
 * Runs the visual scenes headless inside a test runtime. One test takes every registered scene
 * name, steps the scene for its own frame count and requires no error log and a non-empty draw
 * list. The other taps the widget gallery through simulated pointer input, inside and outside the
 * spotlight hole, and counts the button's clicks.
 */
using System.Numerics;
using R3;
using Velto.Engine.Logging;
using Velto.Scenes;
using Velto.Scenes.Engine;

namespace VeltoManor.Game.Tests.Scenes;

public class VisualScenesTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var scene in VisualScenes.All) data.Add(scene.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_scene_builds_and_runs_headless_without_errors(string name)
    {
        using var t = new TestRuntime(contentDir: TestRuntime.RepositoryContent);
        var scene = VisualScenes.Find(name)!;
        t.Runtime.Scenes.Register(scene);
        t.Runtime.Scenes.LoadScene(name);
        t.Steps(scene.Frames);
        Assert.DoesNotContain(t.Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.NotEmpty(t.Runtime.Graphics.Build(t.Runtime.Screen).Commands);
    }

    [Fact]
    public void The_spotlit_button_of_the_gallery_takes_a_tap_through_the_hole()
    {
        using var t = new TestRuntime();
        using var subs = new CompositeDisposable();
        var scene = new WidgetGalleryScene();
        t.Runtime.Scenes.Register(scene);
        t.Runtime.Scenes.LoadScene(scene.Name);
        // Frames must run before the button and its world rectangle are read below.
        t.Steps(3);
        var clicks = 0;
        scene.PlayButton!.OnClick.Subscribe(_ => clicks++).AddTo(subs);
        var center = scene.PlayButton.SceneObject.RectTransform!.WorldRect.Center;
        // Layout positions are in design units while the pointer takes screen pixels, so the
        // centre is converted first.
        var pixel = t.Runtime.Screen.DesignToScreen(center);
        // Press and release each get their own frame, so the input step sees both states.
        t.Runtime.Input.SetPointer(pixel, true);
        t.Step();
        t.Runtime.Input.SetPointer(pixel, false);
        t.Step();
        Assert.Equal(1, clicks);

        // Outside the hole the overlay swallows the press.
        var locked = t.Runtime.Screen.DesignToScreen(new Vector2(1000, 1900));
        t.Runtime.Input.SetPointer(locked, true);
        t.Step();
        t.Runtime.Input.SetPointer(locked, false);
        t.Step();
        // The count is cumulative: still 1 means the second tap added nothing.
        Assert.Equal(1, clicks);
    }
}
