/*
 * Checks how an audio source starts, times, mutes and ends its sounds, using real WAV files of
 * silence and a silent backend that records the voices. Each test creates its own runtime, writes
 * clips into that runtime's content folder and steps frames by hand, so playing time advances by
 * exact amounts instead of by the clock. The results are read both from the source and from the
 * backend, as the two must agree on what is playing.
 */
using Velto.Engine.Audio;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;

namespace Velto.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Writes a silent mono clip of the given length: 0.5 s gives 0.5 * 22050 = 11025 samples,
    /// which read back as 0.5 s.
    /// </summary>
    static AudioClip WriteClip(TestRuntime t, string name, float seconds)
    {
        var path = Path.Combine(t.ContentDir, name + ".wav");
        WavFile.WritePcm16Mono(path, new short[(int)(seconds * 22050)], 22050);
        return AudioClip.Load(path);
    }

    static AudioSource NewSource(AudioClip? clip, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_play_and_a_one_shot_end_after_the_clip_length_in_unscaled_time()
    {
        using var t = new TestRuntime();
        var clip = WriteClip(t, "half", 0.5f);
        Assert.Equal(0.5f, clip.Length, 3);
        t.Runtime.Time.TimeScale = 0; // a paused game still lets sounds run out
        var main = NewSource(clip);
        // This source has no clip of its own; a one-shot brings its clip along.
        var shots = NewSource(null);
        main.Play();
        shots.PlayOneShot(clip);

        // Four steps of 0.1 s reach 0.4 s, still inside the 0.5 s clip; the two further steps pass
        // its end at 0.6 s.
        t.Steps(4, 0.1f);
        Assert.True(main.IsPlaying);
        Assert.True(shots.IsPlaying);
        Assert.Equal(0.4f, main.Time, 2);

        t.Steps(2, 0.1f);
        Assert.False(main.IsPlaying);
        Assert.False(shots.IsPlaying);
        Assert.Equal(0f, main.Time);
    }

    [Fact]
    public void A_loop_keeps_playing_and_its_time_wraps_until_stopped()
    {
        using var t = new TestRuntime();
        var source = NewSource(WriteClip(t, "loop", 0.5f), loop: true);
        source.Play();
        // Seven steps make 0.7 s; less one full round of 0.5 s, the position is 0.2 s.
        t.Steps(7, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 2);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(((SilentAudioBackend)t.Runtime.Audio).Playing);
    }

    [Fact]
    public void Mute_silences_the_backend_voice_but_the_play_goes_on_and_volume_changes_reach_it()
    {
        using var t = new TestRuntime();
        var backend = (SilentAudioBackend)t.Runtime.Audio;
        var source = NewSource(WriteClip(t, "tone", 1f));
        source.Volume = 0.5f;
        source.Play();
        // The newest started voice is the one this play opened.
        var handle = backend.Started[^1].Handle;
        Assert.Equal(0.5f, backend.VolumeOf(handle));

        source.Mute = true;
        // Time must advance while muted: three steps put the position at 0.3 s although the voice
        // is at volume 0.
        t.Steps(3, 0.1f);
        Assert.Equal(0f, backend.VolumeOf(handle));
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 2);

        source.Mute = false;
        source.Volume = 0.8f;
        Assert.Equal(0.8f, backend.VolumeOf(handle));
        // Volume is capped at 1, so 3 is stored as 1.
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_its_sounds()
    {
        using var t = new TestRuntime();
        var backend = (SilentAudioBackend)t.Runtime.Audio;
        var clip = WriteClip(t, "bed", 1f);
        var disabled = NewSource(clip, loop: true);
        var destroyed = NewSource(clip, loop: true);
        disabled.Play();
        destroyed.Play();
        Assert.Equal(2, backend.Playing.Count);

        disabled.Enabled = false;
        // No frame is stepped between this and the checks, so both sounds must stop at once and
        // not at the next update.
        EngineObject.Destroy(destroyed.SceneObject);
        Assert.False(disabled.IsPlaying);
        Assert.Empty(backend.Playing);

        // A disabled source does not start again until enabled.
        disabled.Play();
        Assert.False(disabled.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_broken_file_logs_once_and_plays_nothing(bool broken)
    {
        using var t = new TestRuntime();
        var path = Path.Combine(t.ContentDir, "gone.wav");
        // The broken file opens with a RIFF header but has JUNK where WAVE belongs.
        if (broken) File.WriteAllBytes(path, "RIFF\0\0\0\0JUNKdata"u8.ToArray());
        var clip = AudioClip.Load(path);
        var source = NewSource(clip);
        source.Play();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);

        Assert.False(clip.IsPlayable);
        Assert.Equal(0f, clip.Length);
        Assert.False(source.IsPlaying);
        Assert.Empty(((SilentAudioBackend)t.Runtime.Audio).Started);
        // One load and three attempts to play share a single log line, so a missing sound cannot
        // flood the log.
        Assert.Single(t.Logs.Lines, l => l.Message.Contains("gone", StringComparison.Ordinal));
    }
}
