/*
 * Checks how AICharAnimationController and its cat variant turn trigger calls into animator states
 * and sounds. The nested Fixture gives the animator one state per parameter name, so the trigger
 * that fired can be read back as the current state's name. Sounds go through a real
 * GameSoundManager and are counted where the test backend starts them. Invoke lets the theories
 * name a trigger as text, and Driver picks the plain or the cat controller over the same animator.
 */
using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using QX.Sound;
using VeltoManor.Game.Testing;
using VeltoManor.Game.Tests.world.Stage.Camera;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Tests.world.Stage.Characters;

public class AICharAnimationControllerTests
{
    /// <summary>
    /// Each name becomes an animator state. A trigger without an entry here would have no state of
    /// its name to show, so a new trigger under test needs its name added.
    /// </summary>
    static readonly string[] _parameters =
    [
        "Negative", "Positive", "Afraid", "Cry", "Jumping", "LookAround", "Stretch", "Talk_A", "Surprise_A", "Point", "Broom",
        "Hammering", "ScissoringDown", "ScissoringUp", "WaterPot", "TriggerWalk", "TriggerRun", "TriggerRunBack",
    ];

    /// <summary>A character's model with an animator whose states are named after the parameters, and its sound player.</summary>
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order written, so the runtime inside Map exists before
        /// Character creates its scene object. Keep Map first.
        /// </summary>
        public readonly MapCameraFixture Map = new();
        public readonly GameSoundManager Sound;
        public readonly Animator Animator;
        public readonly PlaySoundByAnimation Sounds;
        public readonly AICharacterFacade Character = new SceneObject("Character").AddComponent<AICharacterFacade>();

        public Fixture()
        {
            // The sound content is in place before the manager that plays it is created.
            SoundTestContent.Write(Map.T);
            Sound = new GameSoundManager(new UserData(), new SceneDisposable(), new ViewStack());
            var model = new SceneObject("Model", Character.Transform);
            Animator = model.AddComponent<Animator>();
            foreach (var p in _parameters) Animator.AddState(p, 1);
            Sounds = model.AddComponent<PlaySoundByAnimation>();
            // Counts the model as visible at all times, so whether a sound plays depends on its
            // key and not on where the camera looks.
            Sounds.VisibilityTest = () => true;
            Map.Step();
        }

        public AICharAnimationController Driver(bool cat) =>
            cat ? new CatAnimationController(Animator, Character, Sounds) : new AICharAnimationController(Animator, Character, Sounds);

        /// <summary>
        /// Counts starts of this one clip at the backend, so a sound that was requested but did not
        /// start is not counted.
        /// </summary>
        public int Clicks => SoundTestContent.Backend(Map.T).StartCount(SoundTestContent.PathOf(Map.T, "vm_common_click"));

        public void Dispose()
        {
            // The sound manager goes first, while the runtime it was built on is still there.
            Sound.Dispose();
            Map.Dispose();
        }
    }

    /// <summary>
    /// Only fills the sound manager's constructor argument; it has no behaviour of its own.
    /// </summary>
    sealed class ViewStack : QX.UI.IUIViewManager;

    /// <summary>
    /// Attribute arguments must be constants, so the test data carries the trigger's name and this
    /// turns it into the call. nameof keeps the names in step with the methods, and an unknown name
    /// throws instead of passing quietly.
    /// </summary>
    static void Invoke(AICharAnimationController d, string operation)
    {
        Action act = operation switch
        {
            nameof(d.TriggerNegative) => d.TriggerNegative,
            nameof(d.TriggerPositive) => d.TriggerPositive,
            nameof(d.TriggerAfraid) => d.TriggerAfraid,
            nameof(d.TriggerCry) => d.TriggerCry,
            nameof(d.TriggerJumping) => d.TriggerJumping,
            nameof(d.TriggerLookAround) => d.TriggerLookAround,
            nameof(d.TriggerStretch) => d.TriggerStretch,
            nameof(d.TriggerTalk_A) => d.TriggerTalk_A,
            nameof(d.TriggerSurprise_A) => d.TriggerSurprise_A,
            nameof(d.TriggerPoint) => d.TriggerPoint,
            nameof(d.TriggerBroom) => d.TriggerBroom,
            nameof(d.TriggerHammering) => d.TriggerHammering,
            nameof(d.TriggerScissoringDown) => d.TriggerScissoringDown,
            nameof(d.TriggerScissoringUp) => d.TriggerScissoringUp,
            nameof(d.TriggerWaterPot) => d.TriggerWaterPot,
            _ => throw new ArgumentException(operation),
        };
        act();
    }

    [Theory]
    [InlineData("TriggerNegative", "Negative", "Negative")]
    [InlineData("TriggerPositive", "Positive", "Positive")]
    [InlineData("TriggerAfraid", "Afraid", "Negative")]
    [InlineData("TriggerCry", "Cry", "Positive")]
    [InlineData("TriggerJumping", "Jumping", "Jumping")]
    [InlineData("TriggerLookAround", "LookAround", "Positive")]
    [InlineData("TriggerStretch", "Stretch", "Stretch")]
    [InlineData("TriggerTalk_A", "Talk_A", "Stretch")]
    [InlineData("TriggerSurprise_A", "Surprise_A", "Stretch")]
    [InlineData("TriggerPoint", "Point", "Point")]
    [InlineData("TriggerBroom", "Broom", "Broom")]
    [InlineData("TriggerHammering", "Hammering", "Hammering")]
    [InlineData("TriggerScissoringDown", "ScissoringDown", "ScissoringDown")]
    [InlineData("TriggerScissoringUp", "ScissoringUp", "ScissoringUp")]
    [InlineData("TriggerWaterPot", "WaterPot", "WaterPot")]
    public void Each_trigger_sets_its_parameter_and_the_cat_falls_back_on_its_plainer_moves(string operation, string parameter, string catParameter)
    {
        using var f = new Fixture();
        Invoke(f.Driver(cat: false), operation);
        Assert.Equal(parameter, f.Animator.GetCurrentStateName());
        // The cat's driver works on the same animator. With TriggerAfraid, for example, the state
        // goes from Afraid to Negative, because the cat uses the plainer move.
        Invoke(f.Driver(cat: true), operation);
        Assert.Equal(catParameter, f.Animator.GetCurrentStateName());
    }

    /// <summary>
    /// The sound key is not always the parameter's name: TriggerSurprise_A sets Surprise_A but
    /// finds its sound under SurpriseA. The cat looks up the move it falls back on, so a sound
    /// stored under Talk_A stays silent for it.
    /// </summary>
    [Theory]
    [InlineData(false, "TriggerTalk_A", "Talk_A", true)]
    [InlineData(false, "TriggerSurprise_A", "SurpriseA", true)]
    [InlineData(false, "TriggerSurprise_A", "Surprise_A", false)]
    [InlineData(true, "TriggerTalk_A", "Stretch", true)]
    [InlineData(true, "TriggerSurprise_A", "Stretch", true)]
    [InlineData(true, "TriggerTalk_A", "Talk_A", false)]
    public void A_trigger_plays_the_sound_of_its_key(bool cat, string operation, string soundKey, bool plays)
    {
        using var f = new Fixture();
        // The clip is stored under the row's key alone, so a trigger that looks up another key
        // finds nothing to play.
        f.Sounds.playSoundDictionary[soundKey] = new PlaySound(SFX.vm_common_click);
        Invoke(f.Driver(cat), operation);
        f.Map.Step();
        Assert.Equal(plays ? 1 : 0, f.Clicks);
    }

    [Fact]
    public void Walking_and_running_set_their_flags_fire_their_trigger_on_start_and_only_clear_on_stop()
    {
        using var f = new Fixture();
        var d = f.Driver(cat: false);
        // Running sets the Walk flag as well as Run, yet the trigger that fires is TriggerRun.
        d.SetRun(true);
        Assert.True(f.Animator.GetBool(AICharAnimationController.Walk) && f.Animator.GetBool(AICharAnimationController.Run));
        Assert.Equal("TriggerRun", f.Animator.GetCurrentStateName());

        // Parks the animator in an unrelated state, so that a trigger fired by stopping would show
        // as a move away from Point.
        f.Animator.Play("Point");
        d.SetRun(false);
        Assert.False(f.Animator.GetBool(AICharAnimationController.Walk) || f.Animator.GetBool(AICharAnimationController.Run));
        Assert.Equal("Point", f.Animator.GetCurrentStateName());

        d.SetRunBack(true);
        Assert.True(f.Animator.GetBool(AICharAnimationController.RunBack));
        Assert.Equal("TriggerRunBack", f.Animator.GetCurrentStateName());
        // The walk takes over directly from the backward run, with no stop between them.
        d.SetWalk(true);
        Assert.Equal("TriggerWalk", f.Animator.GetCurrentStateName());
        d.SetAngle(45);
        Assert.Equal(45, f.Animator.GetFloat(AICharAnimationController.Angle));
    }

    [Fact]
    public void An_animator_that_cannot_play_is_left_alone_but_the_sound_still_plays()
    {
        using var f = new Fixture();
        f.Sounds.playSoundDictionary["Broom"] = new PlaySound(SFX.vm_common_click);
        // An animator on an inactive object cannot play, so its current state stays null after the
        // trigger.
        f.Animator.SceneObject.SetActive(false);
        f.Driver(cat: false).TriggerBroom();
        Assert.Null(f.Animator.GetCurrentStateName());

        // Without a character to wear the model the animator is left alone too.
        f.Animator.SceneObject.SetActive(true);
        // The animator can play again here, so the missing character is the one thing that keeps
        // the Walk flag from being set.
        new AICharAnimationController(f.Animator, null, f.Sounds).SetWalk(true);
        Assert.False(f.Animator.GetBool(AICharAnimationController.Walk));
        // Runs the frame in which the Broom sound can start. The single click counted next belongs
        // to the trigger sent while the animator was inactive.
        f.Map.Step();
        Assert.Equal(1, f.Clicks);
    }
}
