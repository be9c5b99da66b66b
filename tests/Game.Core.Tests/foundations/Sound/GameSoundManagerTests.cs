/*
 * Tests the sound facade of the game: music and effects by id, the user's sound options, sound
 * records, and sounds triggered by character animation. The fixture joins a runtime with written
 * sound content, a fresh user and a new manager, and the tests observe the result through the
 * shared toolkit. Option values are changed on the same user object that the manager was given, so
 * a change counts from the next call. The animation tests also need a runtime step, because
 * visibility is determined there and not when the sound is requested.
 */
using Pelmora;
using QX.Game.Manager;
using QX.Sound;
using QX.UI;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.foundations.Sound;

public class GameSoundManagerTests
{
    /// <summary>
    /// The sound content is written before the manager is created. Disposing the fixture ends the
    /// runtime but does not dispose the manager.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly TestRuntime T = new();
        public readonly UserData User = new();

        public Fixture()
        {
            SoundTestContent.Write(T);
            Sound = new GameSoundManager(User, new SceneDisposable(), new ViewStack());
        }

        public GameSoundManager Sound { get; }

        public static AudioToolkit Toolkit => AudioToolkit.Instance;

        public static bool Playing(string id) => Toolkit.IsPlaying(id);

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void PlayBGM_stops_the_other_music_and_a_sound_record_stop_goes_back_to_the_board_music()
    {
        using var f = new Fixture();
        // Without an id the board music is played, which is vm_lobby_ambience.
        f.Sound.PlayBGM();
        Assert.True(Fixture.Playing("vm_lobby_ambience"));

        // The record carries an effect and a music id. Playing it starts the pond loop as the
        // current music, so the ambience has to stop.
        var pond = new PlaySound(SFX.vm_common_click, BGM.vm_lobby_pond_loop);
        pond.Play();
        Assert.False(Fixture.Playing("vm_lobby_ambience"));
        Assert.True(Fixture.Playing("vm_lobby_pond_loop"));

        // Asking again for the music that plays does not restart it.
        f.T.Steps(30, 0.02f);
        // The pond loop has been running for 0.6 s, and its start count must stay at 1 after this
        // request.
        f.Sound.PlayBGM(BGM.vm_lobby_pond_loop);
        Assert.Equal(1, SoundTestContent.Backend(f.T).StartCount(SoundTestContent.PathOf(f.T, "vm_lobby_pond_loop")));

        // Stopping the record does more than silence its own sounds: it also puts the board music
        // back.
        pond.Stop();
        Assert.True(Fixture.Playing("vm_lobby_ambience"));
        Assert.False(Fixture.Playing("vm_lobby_pond_loop"));
        Assert.False(Fixture.Playing("vm_common_click"));
    }

    [Fact]
    public void With_music_off_PlayBGM_still_stops_the_other_music_but_starts_nothing()
    {
        using var f = new Fixture();
        f.Sound.PlayBGM(BGM.vm_lobby_ambience);
        // Changing the option does not touch running music by itself; the next call below is what
        // stops the ambience.
        f.User.Settings.OptionBGM.Value = false;

        f.Sound.PlayBGM(BGM.vm_lobby_pond_loop);
        Assert.False(Fixture.Playing("vm_lobby_ambience"));
        Assert.False(Fixture.Playing("vm_lobby_pond_loop"));

        // PlayJustBGM obeys the music option and starts nothing here, whereas the static
        // JustPlayBGM below starts the board music although the option is still off.
        f.Sound.PlayJustBGM(BGM.vm_lobby_pond_loop);
        Assert.False(Fixture.Playing("vm_lobby_pond_loop"));
        GameSoundManager.JustPlayBGM();
        Assert.True(Fixture.Playing("vm_lobby_ambience"));
    }

    [Fact]
    public void With_effects_off_effects_neither_start_nor_stop()
    {
        using var f = new Fixture();
        f.Sound.PlaySfx(SFX.vm_cat_running_loop);
        Assert.True(Fixture.Playing("vm_cat_running_loop"));

        f.User.Settings.OptionSoundEffect.Value = false;
        // With effects off a stop request is ignored like a play request, so a loop started
        // earlier keeps sounding until the option is on again and StopSfx is repeated.
        f.Sound.StopSfx(SFX.vm_cat_running_loop);
        f.Sound.PlaySfx(LobbySFX.vm_plant);
        Assert.True(Fixture.Playing("vm_cat_running_loop"));
        Assert.False(Fixture.Playing("vm_plant"));

        f.User.Settings.OptionSoundEffect.Value = true;
        f.Sound.StopSfx(SFX.vm_cat_running_loop);
        f.Sound.PlaySfx(LobbySFX.vm_plant);
        Assert.False(Fixture.Playing("vm_cat_running_loop"));
        Assert.True(Fixture.Playing("vm_plant"));
    }

    [Fact]
    public void Effects_and_voices_the_toolkit_does_not_know_play_nothing_and_log_nothing()
    {
        using var f = new Fixture();
        // This id exists in the enum but not in the test content, so both calls meet a toolkit
        // that has no entry for it.
        f.Sound.PlaySfx(SFX.vm_level_up);
        f.Sound.StopSfx(SFX.vm_level_up);
        var voice = f.Sound.PlayVoice("voice_missing");
        // A missing voice must not leave the caller waiting: the returned task is already
        // complete, and without an exception.
        Assert.True(voice.IsCompletedSuccessfully);
        Assert.Empty(SoundTestContent.Backend(f.T).Started);
        Assert.Empty(f.T.Logs.Lines);
    }

    [Fact]
    public void The_constructor_sets_the_instance_dispose_clears_it_and_a_new_runtime_starts_without_one()
    {
        using (var f = new Fixture())
        {
            Assert.Same(f.Sound, GameSoundManager.Instance);
            f.Sound.Dispose();
            Assert.Null(GameSoundManager.Instance);
            // This second manager is deliberately left undisposed when the runtime ends. The null
            // checked afterwards therefore has to come from the change of runtime and not from the
            // manager's own Dispose.
            _ = new GameSoundManager(f.User, new SceneDisposable(), new ViewStack());
        }
        using var next = new TestRuntime();
        Assert.Null(GameSoundManager.Instance);
    }

    [Fact]
    public void Animation_sounds_play_only_once_a_fixed_step_found_the_character_visible_and_off_screen_leaves_them_alone()
    {
        using var f = new Fixture();
        var visible = true;
        var character = new Velto.Engine.Scenes.SceneObject("cat").AddComponent<PlaySoundByAnimation>();
        character.playSoundDictionary["Run"] = new PlaySound(SFX.vm_cat_running_loop);
        character.VisibilityTest = () => visible;

        // No step has run since the component was added, so it does not yet count as visible and
        // the request is dropped.
        character.PlaySound("Run", true);
        Assert.False(Fixture.Playing("vm_cat_running_loop"));

        // The step evaluates the visibility test and stores the answer, which later sound requests
        // use.
        f.T.Step(0.02f);
        character.PlaySound("Run", true);
        // A key that is missing from the dictionary is ignored and does not disturb the other
        // sounds.
        character.TriggerSound("Unknown");
        Assert.True(Fixture.Playing("vm_cat_running_loop"));

        visible = false;
        f.T.Step(0.02f);
        // The false asks for the loop to stop, but an off-screen character may neither start nor
        // stop a sound, so the loop keeps playing.
        character.PlaySound("Run", false);
        Assert.True(Fixture.Playing("vm_cat_running_loop"));

        // Without a test, and with no collider or map camera, the last answer stands.
        character.VisibilityTest = null;
        f.T.Step(0.02f);
        Assert.False(character.canPlay);
    }

    [Fact]
    public void The_default_visibility_test_is_the_collider_inside_the_map_camera()
    {
        using var f = new Fixture();
        var camera = new Velto.Engine.Scenes.SceneObject("MapCamera").AddComponent<Velto.Engine.World.Camera2D>();
        // The default visibility test gets its camera through this port, so it has to be set
        // before the step that evaluates visibility.
        OutGameCore.MapCameraSource.Port = new FixedCamera(camera);
        var cat = new Velto.Engine.Scenes.SceneObject("cat");
        cat.AddComponent<Velto.Engine.World.CircleCollider2D>().Radius = 0.5f;
        var character = cat.AddComponent<PlaySoundByAnimation>();

        f.T.Step(0.02f);
        Assert.True(character.canPlay);
        // The collider has a radius of 0.5, so moving it 500 units sideways takes it wholly out of
        // the camera's view, and the next step must notice that.
        cat.Transform.LocalPosition = new System.Numerics.Vector3(500, 0, 0);
        f.T.Step(0.02f);
        Assert.False(character.canPlay);
    }

    /// <summary>The view stack as the core sees it: the facade only keeps it.</summary>
    sealed class ViewStack : QX.UI.IUIViewManager;

    sealed class FixedCamera(Velto.Engine.World.Camera2D camera) : OutGameCore.IMapCamera
    {
        public Velto.Engine.World.Camera2D? Camera => camera;

        public void AllowPanAndZoom(string key, bool allow)
        {
        }
    }
}
