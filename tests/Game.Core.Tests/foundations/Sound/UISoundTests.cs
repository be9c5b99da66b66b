/*
 * Tests the single entry point for interface sounds, which picks a player by the enum type of the
 * id. E_SFX ids go to the sound manager's effect player, while SFX and LobbySFX ids go through the
 * game sound manager. Both players must exist beforehand, because the entry point uses them but
 * does not create them.
 */
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.foundations.Sound;

public class UISoundTests
{
    [Fact]
    public void Each_kind_of_id_sounds_on_its_own_player_once()
    {
        using var t = new TestRuntime();
        SoundTestContent.Write(t);
        var user = new UserData();
        UserData.Instance = user;
        var effects = SoundManager.Instance.sfx;
        _ = new GameSoundManager(user, new SceneDisposable(), new ViewStack());
        var backend = SoundTestContent.Backend(t);

        UISound.Play(E_SFX.qk_tap_coin);
        UISound.Play(SFX.vm_common_click);
        UISound.Play(LobbySFX.vm_plant);

        // Just the E_SFX id appears in this record, which shows that the other two ids took the
        // other path.
        Assert.Equal([E_SFX.qk_tap_coin], effects.listSFXPlaying);
        foreach (var id in new[] { "qk_tap_coin", "vm_common_click", "vm_plant" })
            Assert.Equal(1, backend.StartCount(SoundTestContent.PathOf(t, id)));
        // The total of three rules out a sound that was started on both players.
        Assert.Equal(3, backend.Started.Count);
    }

    [Fact]
    public void Without_its_players_a_sound_is_silent_and_makes_no_player_of_its_own()
    {
        using var t = new TestRuntime();
        SoundTestContent.Write(t);

        UISound.Play(E_SFX.qk_common_click);
        UISound.Play(SFX.vm_common_click);
        UISound.Play(LobbySFX.vm_plant);

        // HasInstance is asked here because reading Instance could create the very manager whose
        // absence is being checked.
        Assert.False(SoundManager.HasInstance);
        Assert.Null(GameSoundManager.Instance);
        Assert.Empty(SoundTestContent.Backend(t).Started);
        Assert.Equal(0, t.Logs.Count(LogLevel.Error, ""));
    }

    sealed class ViewStack : IUIViewManager;
}
