/*
 * Checks that reports made to the runtime's Lifecycle reach both the component hooks and the
 * Quitting event. The listener records each callback as text, so the final comparison covers order
 * as well as content.
 */
using Velto.Engine.Scenes;

namespace Velto.Engine.Tests.Lifecycle;

public class AppLifecycleTests
{
    sealed class Listener : Component
    {
        public List<string> Seen = new();

        protected override void OnApplicationFocus(bool hasFocus) => Seen.Add($"focus {hasFocus}");
        protected override void OnApplicationPause(bool paused) => Seen.Add($"pause {paused}");
        protected override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void Components_and_handlers_hear_focus_pause_and_a_single_quit()
    {
        using var t = new TestRuntime();
        var listener = new SceneObject("l").AddComponent<Listener>();
        var quits = 0;
        t.Runtime.Lifecycle.Quitting += () => quits++;

        t.Runtime.Lifecycle.ReportFocus(false);
        t.Runtime.Lifecycle.ReportPause(true);
        t.Runtime.Lifecycle.ReportPause(false);
        t.Runtime.Lifecycle.ReportQuit();
        // The repeated report must add neither a second "quit" entry nor a second Quitting call.
        t.Runtime.Lifecycle.ReportQuit();

        Assert.Equal(new[] { "focus False", "pause True", "pause False", "quit" }, listener.Seen);
        Assert.Equal(1, quits);
    }
}
