/*
 * Checks how CharacterManager brings characters onto the map, moves them between spots and applies
 * task data to them. Most tests call Spawn first, which runs Init and then six seconds of walking,
 * so that the characters stand at their spots before the action under test. Tests of the approach
 * itself use CharacterSpawn and sample positions while the character is still walking. Positions,
 * skins and animation names come from the map, rigs and tasks in CharacterFixture, so a change
 * there shifts the expected values here.
 */
using OutGameCore;
using Velto.Engine.Tasks;
using static VeltoManor.Game.Tests.world.Stage.Characters.CharacterFixture;

namespace VeltoManor.Game.Tests.world.Stage.Characters;

public class CharacterManagerTests
{
    [Fact]
    public void The_characters_spawn_in_the_world_files_order_and_walk_in_to_their_spots_once()
    {
        using var f = new CharacterFixture();
        var init = f.Manager.Init();
        // Init adds a character before its model is loaded and takes the next one only after that.
        // Right after the call only Cleo is listed; one step later Cleo is loaded and Ada is
        // listed but still loading. A key in the dictionary is therefore no proof of a usable
        // model.
        Assert.Equal(["Cleo"], f.Manager.GetCharacters.Keys);
        f.Players.Rt.Step();
        Assert.Equal(["Cleo", "Ada"], f.Manager.GetCharacters.Keys);
        Assert.True(f.Character("Cleo").isLoaded);
        Assert.False(f.Character("Ada").isLoaded);

        f.Spawn();
        Assert.True(init.IsCompletedSuccessfully);
        Assert.Equal(["Cleo", "Ada", "Bram"], f.Manager.GetCharacters.Keys);
        Assert.Equal(At(3, 0), f.Character("Ada").Transform.Position);
        Assert.Equal(At(-2, 0), f.Character("Bram").Transform.Position);
        Assert.Equal(At(0, 10), f.Character("Cleo").Transform.Position);
        Assert.All(f.Manager.GetCharacters.Values, c => Assert.Equal(1, Alpha(c)));
        Assert.Equal("Ada", f.Manager.GetMainChar()?.Key);

        // A repeated Init finishes at once and adds nobody, so calling it again is harmless to the
        // character list.
        Assert.True(f.Manager.Init().IsCompleted);
        Assert.Equal(3, f.Manager.GetCharacters.Count);
    }

    [Fact]
    public void A_spawning_character_enters_at_its_approach_and_walks_each_waypoint()
    {
        using var f = new CharacterFixture();
        f.Run(f.Manager.CharacterSpawn("Ada", "Gate"));
        var ada = f.Character("Ada");
        f.Players.Rt.Step();
        // The spot lists its waypoints as (2, 0) then (1, 0), and the character enters at the last
        // one listed and walks the list backwards to the spot.
        Assert.InRange(ada.Transform.Position.X, 1, 1.1f);

        // At 0.7 units a second, 1.5 seconds cover 1.05 units, which puts X just past the waypoint
        // at 2. The whole two units take about 2.86 seconds, so the second wait ends after
        // arrival.
        f.Seconds(1.5f);
        Assert.InRange(ada.Transform.Position.X, 2, 2.2f);
        Assert.True(ada.CheckMoving);
        f.Seconds(1.5f);
        Assert.Equal((At(3, 0), false), (ada.Transform.Position, ada.CheckMoving));
        Assert.Same(f.Spot("Gate", "AdaSpot"), f.Manager.CharacterMapPos["Ada"]);
    }

    [Theory]
    [InlineData("AdaSpot", false)]
    [InlineData("Far", true)]
    public void Only_a_move_to_another_spot_fades_the_character_in(string spot, bool fades)
    {
        using var f = new CharacterFixture();
        f.Spawn();
        var ada = f.Character("Ada");
        var move = f.Manager.StartCharMove(ada, f.Spot("Gate", spot), DialogueExpressionType.IDLE, null);
        f.Players.Rt.Step();
        // Ada already stands at AdaSpot, so a move there keeps alpha at 1, while Far is a
        // different spot and starts from transparent. Comparing to one decimal allows for the
        // little alpha gained in the first step.
        Assert.Equal(fades ? 0 : 1, Alpha(ada), 1);

        f.Run(move);
        Assert.Equal(1, Alpha(ada));
        Assert.Equal(f.Spot("Gate", spot).GetPos(), ada.finalPos);
    }

    [Fact]
    public void A_spot_without_waypoints_places_the_character_at_once()
    {
        using var f = new CharacterFixture();
        f.Spawn();
        var bram = f.Character("Bram");
        bram.TeleportTo(At(5, 5));
        // BramSpot has no waypoints, so there is no approach to walk and the task is complete when
        // the call returns. The move still stamps moveCoolTime, so the cool-down check right after
        // it is false.
        var move = f.Manager.StartCharMove(bram, f.Spot("Gate", "BramSpot"), DialogueExpressionType.IDLE, null);
        Assert.True(move.IsCompleted);
        Assert.Equal(At(-2, 0), bram.Transform.Position);
        Assert.False(CharacterManager.CheckMoveCoolTime(bram.moveCoolTime));
    }

    [Fact]
    public void A_move_that_cuts_an_approach_leaves_the_old_waypoints_behind()
    {
        using var f = new CharacterFixture();
        f.Spawn();
        var ada = f.Character("Ada");
        f.Manager.StartCharMove(ada, f.Spot("Gate", "AdaSpot"), DialogueExpressionType.IDLE, null).Forget();
        f.Seconds(0.5f);
        f.Manager.StartCharMove(ada, f.Spot("Gate", "Far"), DialogueExpressionType.IDLE, null).Forget();

        var lowest = float.MaxValue;
        // Far is entered at (3, 4) and lies at (3, 6), while the first approach runs along Y = 0.
        // Sampling the lowest Y on each step therefore catches a leftover waypoint even if the
        // character ends in the right place. Four seconds are enough for the two-unit walk of
        // about 2.9.
        for (var i = 0; i < 60 * 4; i++)
        {
            f.Players.Rt.Step();
            lowest = Math.Min(lowest, ada.Transform.Position.Y);
        }
        Assert.Equal(At(3, 6), ada.Transform.Position);
        Assert.True(lowest >= 4, "never walks back to the first approach");
        Assert.False(ada.CheckMoving);
    }

    /// <summary>
    /// IDLE counts as no expression given, so only then may the spot's list replace it. With GOOD
    /// and BAD listed, pick 0 draws GOOD and pick 1 draws BAD; a given SURPRISE stays SURPRISE
    /// whatever is listed.
    /// </summary>
    public static TheoryData<DialogueExpressionType, DialogueExpressionType[]?, int, DialogueExpressionType> Draws => new()
    {
        // given, listed at the spot, the random pick, drawn
        { DialogueExpressionType.IDLE, null, 0, DialogueExpressionType.IDLE },
        { DialogueExpressionType.IDLE, [DialogueExpressionType.GOOD], 0, DialogueExpressionType.GOOD },
        { DialogueExpressionType.IDLE, [DialogueExpressionType.GOOD, DialogueExpressionType.BAD], 0, DialogueExpressionType.GOOD },
        { DialogueExpressionType.IDLE, [DialogueExpressionType.GOOD, DialogueExpressionType.BAD], 1, DialogueExpressionType.BAD },
        { DialogueExpressionType.IDLE, [DialogueExpressionType.GOOD, DialogueExpressionType.BAD, DialogueExpressionType.SURPRISE], 2, DialogueExpressionType.SURPRISE },
        { DialogueExpressionType.SURPRISE, [DialogueExpressionType.GOOD], 0, DialogueExpressionType.SURPRISE },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_expression_is_drawn_from_every_listed_one_unless_one_is_given(DialogueExpressionType given, DialogueExpressionType[]? listed, int pick, DialogueExpressionType drawn)
    {
        var ranges = new List<(int, int)>();
        var result = CharacterManager.DrawExpression(given, listed, (min, max) =>
        {
            ranges.Add((min, max));
            return pick;
        });
        Assert.Equal(drawn, result);
        // The range handed to the picker is checked too, since a fixed pick would hide a wrong
        // bound. The upper bound is exclusive: three listed expressions ask for (0, 3), so the
        // last index is 2.
        if (given == DialogueExpressionType.IDLE && listed is { Length: > 0 }) Assert.Equal([(0, listed.Length)], ranges);
    }

    [Fact]
    public void Arriving_with_an_expression_plays_its_animation_once_then_the_pose_again()
    {
        using var f = new CharacterFixture();
        f.Run(f.Manager.CharacterSpawn("Ada", "Gate"));
        var ada = f.Character("Ada");
        // The approach ends after about 2.86 seconds, so at three seconds the arrival animation
        // has only just begun. AdaSpot lists GOOD, which plays as Happy on this rig.
        f.Seconds(3);
        Assert.Equal("Happy", ada.Skeleton!.AnimationName);
        f.Seconds(CharacterRigs.AnimationSeconds + 0.1f);
        Assert.Equal(("Idle", true), (ada.Skeleton.AnimationName, ada.Skeleton.AnimationState.GetCurrent(0)!.Loop));
    }

    /// <summary>
    /// A lobby task hides the characters unless it is applied from init, while a story task shows
    /// them in either case. The rule covers all spawned characters and not only the one named by
    /// the task, whose skins, pose and beauty offset are set even while it is hidden.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, true)]
    public void Visibility_follows_the_task_type(int task, bool fromInit, bool shown)
    {
        using var f = new CharacterFixture();
        f.Spawn();
        f.Manager.ApplyTaskData(TaskData(task), fromInit);

        Assert.All(f.Manager.GetCharacters.Values, c => Assert.Equal(shown, c.SceneObject.ActiveSelf));
        var ada = f.Character("Ada");
        Assert.Equal(["plain", "hat"], ada.Skeleton!.Skeleton.WornSkins);
        Assert.Equal("Idle", ada.Skeleton.AnimationName);
        Assert.Equal(At(0.5f, 1), ada.GetCharacterModel()!.beautyPos);
    }

    [Fact]
    public void The_task_reaction_wears_the_task_look_plays_the_task_animation_then_the_after_pose()
    {
        using var f = new CharacterFixture();
        f.Spawn();
        // Another main character is set first, so that the switch back to Ada can only come from
        // the task's own MainCharacter.
        f.Manager.MainCharacterKey = "Bram";
        var ada = f.Character("Ada");

        f.Manager.TaskApply(TaskData(2));
        Assert.Equal("Ada", f.Manager.MainCharacterKey);
        Assert.Equal(["apron"], ada.Skeleton!.Skeleton.WornSkins);
        Assert.Equal("Work", ada.Skeleton.AnimationName);

        // After exactly one animation length Work is still current; the change comes in the steps
        // just after. Skin and pose change together at that point, from apron and Work to gala and
        // a looping Happy.
        f.Seconds(CharacterRigs.AnimationSeconds);
        Assert.Equal("Work", ada.Skeleton.AnimationName);
        f.Seconds(0.1f);
        Assert.Equal(["gala"], ada.Skeleton.Skeleton.WornSkins);
        Assert.Equal(("Happy", true), (ada.Skeleton.AnimationName, ada.Skeleton.AnimationState.GetCurrent(0)!.Loop));
    }

    [Fact]
    public void A_task_of_a_character_without_a_rig_changes_nothing()
    {
        using var f = new CharacterFixture();
        f.Spawn();
        f.Manager.TaskApply(TaskData(3));
        f.Manager.ApplyTaskData(TaskData(3), false);
        // The main key must not move to a name without a character, or GetMainChar would have
        // nobody to return.
        Assert.Equal("Ada", f.Manager.MainCharacterKey);
        Assert.Null(f.Manager.GetCharacters.GetValueOrDefault("Nobody"));
    }

    [Fact]
    public void A_character_without_a_model_is_left_off_and_its_waiters_end()
    {
        using var f = new CharacterFixture();
        // Registering a throwing template under Ada's model path makes the load fail after the
        // character has been requested, which is a different path from a name without a rig.
        Velto.Engine.Core.Runtime.Current.Templates.Register(AICharModelSpawner.PathOf("Ada"), _ => throw new InvalidOperationException("broken art"));
        var first = f.Manager.GetCharacterAsync("Ada");
        var second = f.Manager.GetCharacterAsync("Ada");
        // Run asserts successful completion, so a failed load must end both waiting tasks normally
        // instead of passing the exception on. The single logged error shows that the two requests
        // share one load.
        f.Run(first, 1);
        f.Run(second, 1);

        Assert.Empty(f.Manager.GetCharacters);
        Assert.Equal(1, f.Players.Errors("has no model"));
        // A name without a rig is turned down before any loading, so its task is already complete
        // without a step.
        var stranger = f.Manager.GetCharacterAsync("Stranger");
        Assert.True(stranger.IsCompletedSuccessfully);
        Assert.Empty(f.Manager.GetCharacters);
    }
}
