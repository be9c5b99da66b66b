/*
 * Tests how the audio toolkit copes with broken or incomplete content, and how it behaves in a
 * running scene. A test creates a runtime, writes an index into its content folder and only then
 * asks for the toolkit instance. Results are read from the toolkit's own answers, from the
 * captured log and from the start counts of the sound backend.
 */
using Newtonsoft.Json.Linq;
using QX.Sound;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.foundations.Sound;

public class AudioToolkitTests
{
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"entries\": {} }")]
    public void A_malformed_index_logs_and_gives_an_empty_toolkit(string text)
    {
        using var t = new TestRuntime();
        var audio = Path.Combine(t.ContentDir, AudioIndex.FolderName);
        Directory.CreateDirectory(audio);
        File.WriteAllText(Path.Combine(audio, AudioIndex.FileName), text);

        var toolkit = AudioToolkit.Instance;
        // Playing on an empty toolkit must do nothing, and together with the later queries it must
        // not add to the single error that is counted at the end.
        toolkit.Play("vm_common_click");
        Assert.Equal(0, toolkit.Index.Count);
        Assert.Null(toolkit.GetAudioItem("vm_common_click"));
        Assert.False(toolkit.IsPlaying("vm_common_click"));
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "Audio index"));
    }

    [Fact]
    public void Bad_entries_are_skipped_and_a_missing_file_is_silent_with_one_log_line()
    {
        using var t = new TestRuntime();
        // The first entry is well formed but its file does not exist, the second points outside
        // the audio folder, and the third names a group that is not accepted.
        SoundTestContent.Write(t,
            ("ghost", new JObject { ["file"] = "sfx/ghost.wav", ["group"] = "SFX" }),
            ("escape", new JObject { ["file"] = "../../outside.wav", ["group"] = "SFX" }),
            ("nogroup", new JObject { ["file"] = "sfx/x.wav", ["group"] = "Voices" }));

        var toolkit = AudioToolkit.Instance;
        Assert.Null(toolkit.GetAudioItem("escape"));
        Assert.Null(toolkit.GetAudioItem("nogroup"));
        // The entry stays in the index because the missing wav matters when it is played, not when
        // the index is read.
        Assert.NotNull(toolkit.GetAudioItem("ghost"));
        toolkit.Play("ghost");
        toolkit.Play("ghost");
        Assert.False(toolkit.IsPlaying("ghost"));
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "ghost"));
    }

    [Fact]
    public void The_host_survives_scene_changes_music_loops_and_effects_overlap()
    {
        using var t = new TestRuntime();
        SoundTestContent.Write(t);
        var toolkit = AudioToolkit.Instance;
        var host = t.Runtime.Scenes.Find(AudioToolkitHost.ObjectName);
        Assert.NotNull(host);
        // The host lives in the persistent scene, which is what keeps it through a scene change.
        Assert.Same(t.Runtime.Scenes.PersistentScene, host.Scene);

        toolkit.Play("vm_lobby_ambience");
        toolkit.Play("vm_common_click");
        toolkit.Play("vm_common_click");
        Assert.True(toolkit.GetAudioItem("vm_lobby_ambience")!.Loop);
        Assert.Equal(2, SoundTestContent.Backend(t).StartCount(SoundTestContent.PathOf(t, "vm_common_click")));

        // Ten steps of 0.02 s make 0.2 s, enough for the short click to end while the looping
        // ambience goes on.
        t.Steps(10, 0.02f);
        Assert.False(toolkit.IsPlaying("vm_common_click"));
        Assert.True(toolkit.IsPlaying("vm_lobby_ambience"));
    }
}
