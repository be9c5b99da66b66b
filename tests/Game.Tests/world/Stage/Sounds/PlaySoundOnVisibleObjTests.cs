/*
 * Checks when pieces on the map start and stop their sounds as they enter the view, leave it or
 * are switched on and off. The fixture puts a sound manager over the map camera fixture; a test
 * places pieces by their x position, and Map.Step runs the frames in which visibility is noticed.
 * Results are read in two ways: Starts counts how often a sound was started, Playing tells whether
 * it sounds now. Where a test asserts right after SetActive without a Step, the reaction must come
 * from the switch itself.
 */
using System.Numerics;
using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using QX.Sound;
using Velto.Engine.Scenes;
using Velto.Engine.World;
using VeltoManor.Game.Tests.world.Stage.Camera;

namespace VeltoManor.Game.Tests.world.Stage.Sounds;

public class PlaySoundOnVisibleObjTests
{
    /// <summary>The map camera fixture with the sound facade over a recording audio backend.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly MapCameraFixture Map = new();
        public readonly GameSoundManager Sound;

        public Fixture()
        {
            // Map already exists here because field initialisers run before the constructor body.
            // The sound content is written before the manager is constructed over it.
            SoundTestContent.Write(Map.T);
            Sound = new GameSoundManager(new UserData(), new SceneDisposable(), new ViewStack());
        }

        /// <summary>
        /// A running total for the whole test, so a restart shows as a higher number even when the
        /// sound is playing both before and after.
        /// </summary>
        public int Starts(string id) => SoundTestContent.Backend(Map.T).StartCount(SoundTestContent.PathOf(Map.T, id));

        public static bool Playing(string id) => AudioToolkit.Instance.IsPlaying(id);

        /// <summary>A 2 × 2 piece under the map root at world (x, 0).</summary>
        public T Piece<T>(float x, Action<T> setUp) where T : PlaySoundOnVisibleObj, new()
        {
            var obj = new SceneObject("Piece", Map.Root.Transform);
            obj.Transform.Position = new Vector3(x, 0, 0);
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            var piece = obj.AddComponent<T>();
            // Runs after AddComponent, so the sound fields are still unset while the component is
            // being added. They are set before the next Step.
            setUp(piece);
            return piece;
        }

        public void Dispose()
        {
            // Disposed in reverse order of creation, since the sound manager was built over
            // content belonging to Map.
            Sound.Dispose();
            Map.Dispose();
        }
    }

    sealed class ViewStack : QX.UI.IUIViewManager;

    [Fact]
    public void A_looping_effect_plays_once_per_visit_and_stops_at_the_first_frame_out_of_view()
    {
        using var f = new Fixture();
        var piece = f.Piece<PlaySoundOnVisibleObj>(0, p => p.playSFX = SFX.vm_cat_running_loop);
        // Three frames in view must still give a single start.
        f.Map.Step(3);
        Assert.Equal(1, f.Starts("vm_cat_running_loop"));
        Assert.True(Fixture.Playing("vm_cat_running_loop"));

        // The piece is 2 wide, so it now spans 99 to 101, out of view. One Step has to be enough
        // to stop the loop.
        piece.Transform.Position = new Vector3(100, 0, 0);
        f.Map.Step();
        Assert.False(Fixture.Playing("vm_cat_running_loop"));
        f.Map.Step(3);
        piece.Transform.Position = Vector3.Zero;
        f.Map.Step(3);
        Assert.Equal(2, f.Starts("vm_cat_running_loop"));

        // Switching the piece off stops it.
        piece.SceneObject.SetActive(false);
        // No Step since the piece was switched off: the stop may not wait for a frame.
        Assert.False(Fixture.Playing("vm_cat_running_loop"));
    }

    [Fact]
    public void A_music_piece_gives_the_lobby_music_back_when_panned_away_but_not_when_the_map_hides_for_the_board()
    {
        using var f = new Fixture();
        f.Sound.PlayBGM();
        var pond = f.Piece<PlaySoundOnVisibleObj>(0, p => p.playBGM = BGM.vm_lobby_pond_loop);
        f.Map.Step();
        Assert.True(Fixture.Playing("vm_lobby_pond_loop"));
        Assert.False(Fixture.Playing("vm_lobby_ambience"));

        pond.Transform.Position = new Vector3(100, 0, 0);
        f.Map.Step();
        Assert.True(Fixture.Playing("vm_lobby_ambience"));
        // PlayBGM made the first start and the return from the pond the second, so the lobby music
        // is started anew.
        Assert.Equal(2, f.Starts("vm_lobby_ambience"));

        pond.Transform.Position = Vector3.Zero;
        f.Map.Step();
        // Hides the piece through its parent without moving it, unlike the pan above.
        f.Map.Root.SceneObject.SetActive(false);
        f.Map.Step();
        // Still 2: hiding the map does not restart the lobby music, although the piece itself,
        // checked next, no longer counts as in view.
        Assert.Equal(2, f.Starts("vm_lobby_ambience"));
        Assert.False(pond.IsView!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_look_change_on_screen_keeps_the_pieces_music_whichever_look_goes_first(bool newShowsFirst)
    {
        using var f = new Fixture();
        f.Sound.PlayBGM();
        var before = f.Piece<PlaySoundOnVisibleObj>(0, p => p.playBGM = BGM.vm_lobby_pond_loop);
        var after = f.Piece<PlaySoundOnVisibleObj>(0, p => p.playBGM = BGM.vm_lobby_pond_loop);
        after.SceneObject.SetActive(false);
        f.Map.Step(2);
        Assert.True(Fixture.Playing("vm_lobby_pond_loop"));

        // With the new look first, both pieces are on for two frames. Otherwise both switches fall
        // between two frames, so no frame runs with neither of them on.
        if (newShowsFirst)
        {
            after.SceneObject.SetActive(true);
            f.Map.Step(2);
            before.SceneObject.SetActive(false);
        }
        else
        {
            before.SceneObject.SetActive(false);
            after.SceneObject.SetActive(true);
        }
        f.Map.Step(2);
        Assert.True(Fixture.Playing("vm_lobby_pond_loop"));
        Assert.False(Fixture.Playing("vm_lobby_ambience"));

        // The new look hands the lobby's music back when it leaves the view.
        after.Transform.Position = new Vector3(100, 0, 0);
        f.Map.Step();
        Assert.True(Fixture.Playing("vm_lobby_ambience"));
        Assert.False(Fixture.Playing("vm_lobby_pond_loop"));
    }

    [Fact]
    public void A_piece_with_two_effects_plays_only_the_first_and_an_animated_one_sounds_only_on_screen()
    {
        using var f = new Fixture();
        f.Piece<PlaySoundOnVisibleObj>(0, p =>
        {
            p.playSFX = SFX.vm_cat_running_loop;
            p.playLobbySFX = LobbySFX.vm_plant;
        });
        var far = f.Piece<PlaySoundOnAnimVisibleObj>(100, p => p.playLobbySFX = LobbySFX.vm_leaves_clean);
        f.Map.Step();
        Assert.Equal(1, f.Starts("vm_cat_running_loop"));
        // With both fields set, playSFX wins and playLobbySFX is not started at all.
        Assert.Equal(0, f.Starts("vm_plant"));

        far.TriggerPlaySound();
        Assert.Equal(0, f.Starts("vm_leaves_clean"));
        far.Transform.Position = new Vector3(3, 0, 0);
        f.Map.Step();
        // Coming into view makes no sound for this type; it just lets later triggers through. The
        // two triggers below give two starts, so there is no limit of one per visit.
        Assert.Equal(0, f.Starts("vm_leaves_clean"));
        far.TriggerPlaySound();
        far.TriggerPlaySound();
        Assert.Equal(2, f.Starts("vm_leaves_clean"));
    }

    [Fact]
    public void A_switched_on_piece_sounds_when_switched_on_in_view_and_keeps_sounding_when_switched_off()
    {
        using var f = new Fixture();
        var near = f.Piece<PlaySoundOnEnableVisibleObj>(0, p => p.playLobbySFX = LobbySFX.vm_leaves_clean);
        var away = f.Piece<PlaySoundOnEnableVisibleObj>(100, p => p.playSFX = SFX.vm_cat_running_loop);
        f.Map.Step();
        Assert.Equal(1, f.Starts("vm_leaves_clean"));
        Assert.Equal(0, f.Starts("vm_cat_running_loop"));

        near.SceneObject.SetActive(false);
        // Unlike the looping piece in the first test, switching this one off lets its sound run
        // on.
        Assert.True(Fixture.Playing("vm_leaves_clean"));
        near.SceneObject.SetActive(true);
        Assert.Equal(2, f.Starts("vm_leaves_clean"));

        away.SceneObject.SetActive(false);
        // Moved while switched off, so no frame has seen it in view. The start expected below,
        // without a Step, needs its visibility worked out when it is switched on.
        away.Transform.Position = Vector3.Zero;
        away.SceneObject.SetActive(true);
        Assert.Equal(1, f.Starts("vm_cat_running_loop"));
    }
}
