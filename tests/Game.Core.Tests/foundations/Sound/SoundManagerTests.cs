/*
 * Tests the sound manager with its separate players for effects, music and jingles. The fixture
 * writes sound content, installs a user and then takes the manager instance; the tests drive time
 * in small steps and compare volumes, pool sizes and the backend's start counts. Music changes
 * volume in tenths, one tenth per 0.1 s, so five steps of 0.02 s make one fade tick. Many of the
 * expected numbers below follow from that rhythm.
 */
using Pelmora;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.foundations.Sound;

public class SoundManagerTests
{
    sealed class Fixture : IDisposable
    {
        public readonly TestRuntime T = new();
        public readonly UserData User = new();

        /// <summary>
        /// The user is installed before the manager is first requested, so the options the tests
        /// change through User are the ones the players consult.
        /// </summary>
        public Fixture()
        {
            SoundTestContent.Write(T);
            UserData.Instance = User;
            Manager = SoundManager.Instance;
        }

        public SoundManager Manager { get; }

        /// <summary>
        /// Counts how often the backend started the clip of this id, which also shows restarts that
        /// IsPlaying alone would hide.
        /// </summary>
        public int Starts(string id) => SoundTestContent.Backend(T).StartCount(SoundTestContent.PathOf(T, id));

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void An_effect_sounds_once_per_frame_and_again_in_the_next_frame_while_other_effects_still_sound()
    {
        using var f = new Fixture();
        var sfx = f.Manager.sfx;
        // Three requests in one frame give one start, because the id is already recorded in
        // listSFXPlaying. The record holds ids, so a different effect in the same frame still
        // sounds.
        sfx.Play(E_SFX.qk_tap_coin);
        sfx.Play(E_SFX.qk_tap_coin);
        sfx.Play(E_SFX.qk_tap_coin);
        sfx.Play(E_SFX.qk_common_click);
        Assert.Equal(1, f.Starts("qk_tap_coin"));
        Assert.Equal(1, f.Starts("qk_common_click"));

        f.T.Step();
        // The step to the next frame empties the record, which is what lets the same effect sound
        // again.
        Assert.Empty(sfx.listSFXPlaying);
        sfx.Play(E_SFX.qk_tap_coin);
        Assert.Equal(2, f.Starts("qk_tap_coin"));
    }

    [Fact]
    public void With_the_effect_option_off_an_effect_neither_sounds_nor_is_recorded()
    {
        using var f = new Fixture();
        f.User.Settings.OptionSoundEffect.Value = false;
        f.Manager.sfx.Play(E_SFX.qk_tap_coin);
        Assert.Equal(0, f.Starts("qk_tap_coin"));
        Assert.Empty(f.Manager.sfx.listSFXPlaying);

        // Ids without a clip (NONE, and ids the index lacks) play nothing and log nothing.
        f.User.Settings.OptionSoundEffect.Value = true;
        f.Manager.sfx.Play(E_SFX.NONE);
        f.Manager.sfx.Play(E_SFX.qk_level_up);
        Assert.Empty(SoundTestContent.Backend(f.T).Started);
        Assert.Equal(0, f.T.Logs.Count(LogLevel.Error, ""));
    }

    [Fact]
    public void Asking_for_the_playing_track_fades_it_out_by_a_tenth_every_tenth_of_a_second_then_restarts_it_rising()
    {
        using var f = new Fixture();
        var player = f.Manager.bgm.soundPlayer;
        var source = player.audioSource!;
        f.Manager.bgm.Play(E_BGM.qk_lobby_bgm_loop);
        // These 1.2 s leave room for the whole rise to full volume, so the fade under test starts
        // from exactly 1 with no other fade running.
        f.T.Steps(60, 0.02f);
        Assert.Equal(1f, source.Volume);
        Assert.False(player.isFading);

        f.Manager.bgm.Play(E_BGM.qk_lobby_bgm_loop);
        // The first tenth is taken off inside the Play call itself, before any time has passed.
        Assert.Equal(0.9f, source.Volume, 3);
        // Tick 1 expects 0.8 and tick 9 expects 0, with no restart in between: the old playback
        // goes on until the fade has reached silence.
        for (var tick = 1; tick < 10; tick++)
        {
            f.T.Steps(5, 0.02f);
            Assert.Equal(0.9f - 0.1f * tick, source.Volume, 3);
            Assert.Equal(1, f.Starts("qk_lobby_bgm_loop"));
        }

        // The tenth tick after the request starts the clip again from its beginning, already at
        // the first tenth of the rise.
        f.T.Steps(5, 0.02f);
        Assert.Equal(2, f.Starts("qk_lobby_bgm_loop"));
        Assert.Equal(0.1f, source.Volume, 3);
        Assert.True(source.IsPlaying);
        Assert.True(source.Time < 0.05f);
        for (var tick = 1; tick < 10; tick++)
        {
            f.T.Steps(5, 0.02f);
            Assert.Equal(0.1f + 0.1f * tick, source.Volume, 3);
        }
        // Volume reached 1 on the ninth tick of the loop; this further tick lets the fade finish,
        // so that isFading is false.
        f.T.Steps(5, 0.02f);
        Assert.Equal(1f, source.Volume);
        Assert.False(player.isFading);
    }

    [Fact]
    public void A_request_during_a_fade_out_continues_the_same_fade_from_the_current_volume()
    {
        using var f = new Fixture();
        var source = f.Manager.bgm.soundPlayer.audioSource!;
        f.Manager.bgm.Play(E_BGM.qk_lobby_bgm_loop);
        f.T.Steps(60, 0.02f);
        f.Manager.bgm.Play(E_BGM.qk_lobby_bgm_loop);
        // Fifteen steps are three ticks, so the volume goes from 0.9 to 0.6.
        f.T.Steps(15, 0.02f);
        Assert.Equal(0.6f, source.Volume, 3);

        f.Manager.bgm.Play(E_BGM.qk_lobby_bgm_loop);
        // The repeated request takes its own first tenth at once and carries on from 0.6 instead
        // of returning to full volume.
        Assert.Equal(0.5f, source.Volume, 3);
        f.T.Steps(5, 0.02f);
        // One tenth per tick shows that a single fade is running; two fades side by side would
        // have brought the volume to 0.3 here.
        Assert.Equal(0.4f, source.Volume, 3);
    }

    [Fact]
    public void With_the_music_option_off_play_changes_nothing_but_stop_still_fades_out()
    {
        using var f = new Fixture();
        var source = f.Manager.bgm.soundPlayer.audioSource!;
        f.Manager.bgm.Play(E_BGM.qk_lobby_bgm_loop);
        f.T.Steps(60, 0.02f);

        f.User.Settings.OptionBGM.Value = false;
        // With the option off the request must end before it begins a fade, otherwise the volume
        // would already be 0.9.
        f.Manager.bgm.Play(E_BGM.qk_lobby_bgm_loop);
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1, f.Starts("qk_lobby_bgm_loop"));

        f.Manager.bgm.Stop();
        // After nine ticks the volume has run down but the source is still playing; the tenth tick
        // stops it and sets nowPlay back to NONE.
        f.T.Steps(45, 0.02f);
        Assert.True(source.IsPlaying);
        f.T.Steps(5, 0.02f);
        Assert.False(source.IsPlaying);
        Assert.Equal(E_BGM.NONE, f.Manager.bgm.soundPlayer.nowPlay);
    }

    [Fact]
    public void The_jingle_pool_grows_only_while_every_source_is_busy_and_its_bare_stop_logs_the_base_error()
    {
        using var f = new Fixture();
        var jingle = f.Manager.jingle;
        jingle.Play(E_Jingle.jingle_sample);
        // The first source is still busy, so a second one is added to the pool.
        jingle.Play(E_Jingle.jingle_sample);
        Assert.Equal(2, jingle.audioSources.Count);

        // Stopping by id ends the first source that plays the jingle and leaves the second one
        // sounding. The next Play then reuses the freed source, so the pool stays at two.
        jingle.Stop(E_Jingle.jingle_sample);
        Assert.False(jingle.audioSources[0].IsPlaying);
        Assert.True(jingle.audioSources[1].IsPlaying);
        jingle.Play(E_Jingle.jingle_sample);
        Assert.Equal(2, jingle.audioSources.Count);

        // After 0.6 s both jingles have run out, so two new requests fit into the existing
        // sources.
        f.T.Steps(30, 0.02f);
        jingle.Play(E_Jingle.jingle_sample);
        jingle.Play(E_Jingle.jingle_sample);
        Assert.Equal(2, jingle.audioSources.Count);

        jingle.Stop();
        Assert.Equal(1, f.T.Logs.Count(LogLevel.Error, "Stop()을 _dummy에서 호출했습니다."));
    }

    /// <summary>
    /// Bit 1 of the stored value enables music and bit 0 enables effects. A value of 2 therefore
    /// leaves music audible and mutes effects, 0 mutes both, and a missing preference acts like 3,
    /// with both audible.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(3, false, false)]
    [InlineData(2, false, true)]
    [InlineData(1, true, false)]
    [InlineData(0, true, true)]
    public void Initialize_mutes_music_and_effects_by_the_bits_of_the_sound_preference(int? stored, bool musicMuted, bool effectsMuted)
    {
        using var f = new Fixture();
        if (stored is { } value) PreferenceManager.SetInt(SoundManager.PREF_SOUND, value);
        f.Manager.Initialize();
        Assert.Equal(musicMuted, f.Manager.bgm.mute);
        Assert.Equal(effectsMuted, f.Manager.sfx.mute);
        Assert.Equal(effectsMuted, f.Manager.sfx.soundPlayerLoop.mute);

        f.Manager.sfx.Play(E_SFX.qk_tap_coin);
        // A muted effect does not reach the backend at all, instead of being started at zero
        // volume.
        Assert.Equal(effectsMuted ? 0 : 1, f.Starts("qk_tap_coin"));
    }
}
