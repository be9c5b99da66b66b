using Velto.Engine.Audio;

namespace Pelmora;

/// <summary>Plays jingles on a pool of audio sources that grows only when every pooled source is busy.</summary>
public sealed class JinglePlayer : SoundPlayerBase
{
    List<AudioSource> _listAudioSource = new();

    /// <summary>The pooled sources, in pool order.</summary>
    public IReadOnlyList<AudioSource> audioSources => _listAudioSource;

    public override void PelmorakAwake()
    {
        base.PelmorakAwake();
        _listAudioSource = new List<AudioSource>();
    }

    public override void Play(E_Jingle eJingle_)
    {
        if (_bMute) return;
        var clip = ClipAt((int)eJingle_);
        if (clip is null) return;
        var source = _listAudioSource.FirstOrDefault(s => !s.IsPlaying);
        if (source is null)
        {
            source = AddComponent<AudioSource>();
            source.Loop = false;
            source.PlayOnAwake = false;
            source.Volume = 1f;
            _listAudioSource.Add(source);
        }
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Stops the first pooled source that plays the jingle's clip; the others go on.</summary>
    public void Stop(E_Jingle eJingle_)
    {
        var clip = ClipAt((int)eJingle_);
        if (clip is null) return;
        _listAudioSource.FirstOrDefault(s => s.IsPlaying && ReferenceEquals(s.Clip, clip))?.Stop();
    }
}
