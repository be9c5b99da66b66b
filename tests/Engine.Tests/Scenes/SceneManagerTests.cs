/*
 * Checks scene loading and template instantiation through the runtime's Scenes and Templates. Both
 * are registered under a name or path with a delegate that builds the objects, so the tests need
 * no asset files. Asynchronous work advances only when the test steps the runtime, and each kind
 * of lookup is also tried with an unregistered key.
 */
using Velto.Engine.Scenes;

namespace Velto.Engine.Tests.Scenes;

public class SceneManagerTests
{
    [Fact]
    public void Held_activation_reports_point_nine_until_allowed_and_kept_objects_survive()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register(new DelegateSceneBuilder("SceneTitle", _ => new SceneObject("TitleThing")));
        t.Runtime.Scenes.Register(new DelegateSceneBuilder("SceneGame", _ => new SceneObject("GameThing")));
        t.Runtime.Scenes.LoadScene("SceneTitle");
        var kept = new SceneObject("Kept");
        // Only the root is marked. The child added below it afterwards has to survive through its
        // parent.
        kept.KeepAcrossScenes();
        var keptChild = new SceneObject("Child", kept.Transform);
        var title = SceneObject.Find("TitleThing")!;

        var op = t.Runtime.Scenes.LoadSceneAsync("SceneGame", allowSceneActivation: false);
        // Ten frames show that a held load waits at 0.9 with the old scene still active, however
        // long it is stepped.
        t.Steps(10);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Equal("SceneTitle", t.Runtime.Scenes.ActiveScene.Name);

        op.AllowSceneActivation = true;
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("SceneGame", t.Runtime.Scenes.ActiveScene.Name);
        Assert.True(title.IsDestroyed);
        Assert.NotNull(SceneObject.Find("GameThing"));
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Same(kept, SceneObject.Find("Kept"));
    }

    [Fact]
    public void An_unknown_scene_logs_and_leaves_the_open_scene()
    {
        using var t = new TestRuntime();
        var before = t.Runtime.Scenes.ActiveScene;
        t.Runtime.Scenes.LoadScene("Nope");
        Assert.Same(before, t.Runtime.Scenes.ActiveScene);
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "Nope"));
    }

    [Fact]
    public async Task Templates_instantiate_by_path_and_a_missing_path_yields_null()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("parent");
        t.Runtime.Templates.Register("UI/View/View - Shop", p => new SceneObject("View - Shop", p));
        var view = t.Runtime.Templates.Instantiate("UI/View/View - Shop", parent.Transform);
        Assert.Same(parent.Transform, view!.Transform.Parent);
        Assert.Null(t.Runtime.Templates.Instantiate("UI/View/Missing"));

        var pending = t.Runtime.Templates.InstantiateAsync("UI/View/View - Shop");
        // The work is done in a step, not inside the call, so the task must still be pending here.
        Assert.False(pending.IsCompleted);
        t.Step();
        Assert.True(pending.IsCompletedSuccessfully);
        // The task has already completed, so this await returns at once and cannot stall the test.
        Assert.Equal("View - Shop", (await pending)!.Name);
    }
}
