/*
 * Checks one character's movement, fades, skins, animations, task effects and close-up position on
 * a stepped clock. Each test builds its own CharacterFixture, loads one character, acts on its
 * facade and then advances sixty steps per simulated second before reading the state back. Walking
 * tests rely on the character standing at the origin, which Loaded arranges, so expected times
 * follow from distance over speed. Tests that need several skins or a task animation load Ada,
 * since Bram's rig lacks them. Callback counters show whether a callback ran and how often.
 */
using OutGameCore;
using Velto.Engine.Scenes;
using Velto.Engine.World;
using Velto.Engine.Tasks;
using static VeltoManor.Game.Tests.world.Stage.Characters.CharacterFixture;

namespace VeltoManor.Game.Tests.world.Stage.Characters;

public class AICharacterFacadeTests
{
    /// <summary>
    /// Loads through GetCharacterAsync instead of a spawn, so no approach walk is under way. The
    /// teleport to the origin then gives the tests a known start for their distances. The load has
    /// to finish first, because Character reads the manager's dictionary.
    /// </summary>
    static AICharacterFacade Loaded(CharacterFixture f, string key = "Bram")
    {
        var get = f.Manager.GetCharacterAsync(key);
        f.Run(get);
        var c = f.Character(key);
        c.TeleportTo(At(0, 0));
        return c;
    }

    /// <summary>
    /// The length is 1.4 units, so two seconds means a walking speed of 0.7 units a second and half
    /// a second means a running speed of 2.8. The checks fall 0.1 seconds before and after the due
    /// time, which leaves room for the step size.
    /// </summary>
    [Theory]
    [InlineData(true, 2.0f)]
    [InlineData(false, 0.5f)]
    public void A_step_takes_its_length_over_the_walking_or_running_speed(bool walk, float seconds)
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        var done = 0;
        var move = c.MoveTo(At(1.4f, 0), walk, () => done++);

        f.Seconds(seconds - 0.1f);
        Assert.True(c.CheckMoving);
        Assert.Equal(0, done);
        f.Seconds(0.2f);
        Assert.True(move.IsCompleted);
        Assert.Equal((1, CharacterMoveState.Idle), (done, c.characterMoveState));
        Assert.Equal(At(1.4f, 0), c.Transform.Position);
    }

    [Fact]
    public void Queued_points_are_walked_in_order_and_the_walk_calls_back_once_at_the_last()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        var done = 0;
        c.MoveTo(At(0.7f, 0), true, () => done++).Forget();
        c.AddMovePosQueue(At(0.7f, 0.7f));
        c.AddMovePosQueue(At(-0.7f, 0.7f));

        // At 0.7 units a second the legs take one, one and two seconds. After 2.5 seconds the
        // third leg is half a second old, so X is near 0.35 and Y has stayed at 0.7. The remaining
        // 1.5 seconds fit in the next 1.6.
        f.Seconds(2.5f);
        Assert.Equal(At(0.7f, 0.7f).Y, c.Transform.Position.Y, 2);
        Assert.True(c.Transform.Position.X < 0.7f, "walking the last point");
        Assert.True(c.rotatePos!.LocalScale.X < 0, "faces left while walking left");
        Assert.Equal(0, done);
        f.Seconds(1.6f);
        Assert.Equal(At(-0.7f, 0.7f), c.Transform.Position);
        Assert.Equal((1, CharacterMoveState.Idle, 0), (done, c.characterMoveState, c.moveCheck));
    }

    [Fact]
    public void A_queued_point_equal_to_the_one_just_reached_ends_the_walk_there()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        var done = 0;
        c.MoveTo(At(0.7f, 0), true, () => done++).Forget();
        // The queued point adds no distance, so the walk must end after its single one-second leg.
        // A zero-length leg must neither hang the walk nor bring a second callback.
        c.AddMovePosQueue(At(0.7f, 0));
        f.Seconds(1.1f);
        Assert.Equal((1, CharacterMoveState.Idle, 0), (done, c.characterMoveState, c.moveCheck));
    }

    [Fact]
    public void A_walk_bobs_the_model_and_sets_it_down_when_idle()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        c.MoveTo(At(1.4f, 0), true, null).Forget();
        var highest = 0f;
        // Sixty steps cover the first half of a two-second walk, and the peak is kept because a
        // single sample could land on a low point of the bob. The later 1.2 seconds carry the walk
        // past its end, where the height must be exactly zero.
        for (var i = 0; i < 60; i++)
        {
            f.Players.Rt.Step();
            highest = Math.Max(highest, c.modelPos!.LocalPosition.Y);
        }
        f.Seconds(1.2f);

        Assert.InRange(highest, 0.04f, 0.1f);
        Assert.Equal(0, c.modelPos!.LocalPosition.Y);
    }

    [Fact]
    public void A_teleport_stops_the_walk_there_with_an_empty_queue()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        var done = 0;
        c.MoveTo(At(2, 0), true, () => done++).Forget();
        c.AddMovePosQueue(At(2, 2));
        f.Seconds(1);

        // The walk to (2, 0) needs almost 2.9 seconds, so after one second the teleport cuts it
        // mid-leg with a point still queued. Five more seconds would expose a leftover leg. The
        // cut walk still calls back, exactly once, so code waiting on it is not left hanging.
        c.TeleportTo(At(-1, -1));
        f.Seconds(5);

        Assert.Equal(At(-1, -1), c.Transform.Position);
        Assert.Empty(c.nextPosQueue);
        Assert.Equal((CharacterMoveState.Idle, 0, 1), (c.characterMoveState, c.moveCheck, done));
    }

    [Fact]
    public void A_walk_to_where_it_stands_calls_back_at_once_and_stays_idle()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        var done = 0;
        Assert.True(c.MoveTo(At(0, 0), true, () => done++).IsCompleted);
        Assert.Equal((1, CharacterMoveState.Idle), (done, c.characterMoveState));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void A_fade_ends_at_its_alpha_and_a_newer_fade_cuts_the_older(bool fadeOut, float end)
    {
        using var f = new CharacterFixture();
        var c = Loaded(f);
        var calls = new List<string>();
        c.StartFade(!fadeOut, 2, () => calls.Add("first")).Forget();
        f.Seconds(1);
        var fade = c.StartFade(fadeOut, 2, () => calls.Add("second"));
        // The newer fade starts from its own opening alpha, not from where the older one had got
        // to. With fadeOut true, the older fade-in is halfway through, yet alpha reads 1 at once
        // and then falls to 0. The older callback is dropped.
        Assert.Equal(1 - end, Alpha(c));

        f.Seconds(2.1f);
        Assert.True(fade.IsCompleted);
        Assert.Equal(end, Alpha(c));
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void Skins_combine_the_known_names_and_draw_nothing_new_when_none_matches()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f, "Ada");
        c.SetSkin(["hat", "cape", "plain"]);
        Assert.Equal(["hat", "plain"], c.Skeleton!.Skeleton.WornSkins);
        // When no name matches, the previous skins are taken off instead of kept, and a time scale
        // of zero freezes the skeleton.
        c.SetSkin(["cape"]);
        Assert.Empty(c.Skeleton.Skeleton.WornSkins);
        Assert.Equal(0, c.Skeleton.TimeScale);
    }

    [Fact]
    public void An_empty_or_unknown_animation_never_calls_back()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f, "Ada");
        var calls = 0;
        c.SetAni("", () => calls++);
        c.SetAni("Dance", () => calls++);
        f.Seconds(3);
        Assert.Equal(0, calls);
        // A known name on the same character does call back, which shows that the silence before
        // came from the names and not from the setup.
        c.SetAni("Work", () => calls++);
        f.Seconds(CharacterRigs.AnimationSeconds + 0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_task_effect_is_found_by_its_task_id_and_of_two_alike_named_the_first_counts()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f, "Ada");
        var model = c.GetCharacterModel()!;
        ParticleEffect Effect(string name)
        {
            var obj = new SceneObject(name, model.goEffect!.Transform);
            var sparkle = new SceneObject("Sparkle", obj.Transform).AddComponent<ParticleEffect>();
            obj.AddComponent<AICharTaskEffect>().effect.Add(sparkle);
            return sparkle;
        }
        var first = Effect("FX2");
        var second = Effect("FX2");
        model.InitEffects();
        // InitEffects switches off the effect it registers. The second one with the same name
        // stays active, which shows that it was passed over and that the first keeps the id.
        Assert.Equal((false, true), (first.SceneObject.ActiveSelf, second.SceneObject.ActiveSelf));

        // No effect is named for id 7, so nothing starts. Id 2 matches the name FX2 and plays the
        // first effect.
        c.SetEffect(7);
        Assert.False(first.SceneObject.ActiveSelf);
        c.SetEffect(2);
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void The_close_up_looks_at_the_spot_less_the_tab_offset()
    {
        using var f = new CharacterFixture();
        var c = Loaded(f, "Ada");
        c.finalPos = At(3, 1);
        c.SetCharPos([0.5f, 1], [-0.5f, 2]);
        // The main tab returns finalPos unchanged, while the others subtract their own offset: (3,
        // 1) less (0.5, 1) gives (2.5, 0), and (3, 1) less (-0.5, 2) gives (3.5, -1).
        Assert.Equal(At(3, 1), c.GetCharPos(QX.Game.Manager.OutGameTabType.Tab_Main));
        Assert.Equal(At(2.5f, 0), c.GetCharPos(QX.Game.Manager.OutGameTabType.Tab_Beauty));
        Assert.Equal(At(3.5f, -1), c.GetCharPos(QX.Game.Manager.OutGameTabType.Tab_Closet));
    }
}
