/*
 * Checks how a tutorial arrow lifts its target onto a blocker and returns it to its old parent and
 * sibling position. Each test builds its own Stage and disposes it at the end, which disposes the
 * runtime. The runtime is a field initializer, so it exists before the constructor creates the two
 * canvases.
 */
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.world.Views.Tutorial;

public class TutorialArrowTests
{
    sealed class Stage : IDisposable
    {
        public readonly TestRuntime Rt = new();
        public readonly Transform Bar;
        public readonly Transform Button;
        public readonly TutorialArrow Arrow;
        public readonly TutorialBlocker Blocker;

        public Stage()
        {
            var canvas = Canvas.CreateRoot("Lobby");
            Bar = new SceneObject("Bar", canvas.Transform, rectTransform: true).Transform;
            // Siblings on both sides put the button at index 1, so a return to either end of the
            // bar would fail the tests.
            new SceneObject("First", Bar, rectTransform: true);
            Button = new SceneObject("TaskButton", Bar, rectTransform: true).Transform;
            new SceneObject("Last", Bar, rectTransform: true);
            var guides = Canvas.CreateRoot("Guides", 10);
            Blocker = new SceneObject("Blocker", guides.Transform, rectTransform: true).AddComponent<TutorialBlocker>();
            Arrow = new SceneObject("Arrow", guides.Transform, rectTransform: true).AddComponent<TutorialArrow>();
            Arrow._blocker = Blocker;
        }

        public void Dispose() => Rt.Dispose();
    }

    [Fact]
    public void A_lifted_target_goes_onto_the_blocker_after_a_moment_and_back_to_its_own_place()
    {
        using var s = new Stage();
        s.Arrow.Show();
        Assert.True(s.Blocker.IsShowSelf());
        Assert.NotNull(s.Blocker.SceneObject.GetComponent<Image>());

        s.Arrow.SetParentToBlocker(s.Button);
        // The target is still on the bar after 20 steps and on the blocker after 40, which
        // brackets the delay without fixing its exact length.
        s.Rt.Steps(20);
        Assert.Same(s.Bar, s.Button.Parent);
        s.Rt.Steps(20);
        Assert.Same(s.Blocker.Transform, s.Button.Parent);

        // One target at a time: another is left where it is.
        var other = s.Bar.Find("First")!;
        s.Arrow.SetParentToBlocker(other);
        s.Rt.Steps(40);
        Assert.Same(s.Bar, other.Parent);

        s.Arrow.Hide();
        Assert.Equal((s.Bar, 1), (s.Button.Parent, s.Button.SiblingIndex));
        Assert.False(s.Blocker.IsShowSelf());
        Assert.Null(s.Arrow.Lifted);
    }

    [Fact]
    public void Hiding_before_the_lift_keeps_the_target_in_place()
    {
        using var s = new Stage();
        s.Arrow.Show();
        s.Arrow.SetParentToBlocker(s.Button);
        s.Arrow.Hide();
        // Sixty steps outlast the 40 in which the other test sees the lift, so one still pending
        // after Hide would show here.
        s.Rt.Steps(60);
        Assert.Equal((s.Bar, 1), (s.Button.Parent, s.Button.SiblingIndex));
    }
}
