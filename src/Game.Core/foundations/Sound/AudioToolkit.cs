using Velto.Engine.Audio;
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace QX.Sound;

/// <summary>
/// The audio toolkit: plays, stops and looks up the items of the audio index by string id, each item on
/// its own audio source of the host object. Looping items restart on play; others play as overlapping one-shots.
/// </summary>
/// <remarks>
/// <see cref="Instance"/> installs a host on first use when the scene set-up did not, so callers never
/// have to know who created it. An id the index does not hold logs once and plays nothing.
/// </remarks>
public sealed class AudioToolkit
{
    static AudioToolkit? _instance;

    readonly AudioToolkitHost _host;
    readonly Dictionary<string, AudioSource> _sources = new(StringComparer.Ordinal);
    readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    static AudioToolkit()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    internal AudioToolkit(AudioToolkitHost host, AudioIndex index)
    {
        _host = host;
        Index = index;
    }

    /// <summary>The installed toolkit; installs a host when none is alive.</summary>
    public static AudioToolkit Instance
    {
        get
        {
            if (_instance is null || _instance._host.IsDestroyed) _instance = AudioToolkitHost.Install().Toolkit;
            return _instance;
        }
    }

    /// <summary>True when a toolkit is installed and its host alive, without installing one.</summary>
    public static bool HasInstance => _instance is { _host.IsDestroyed: false };

    public AudioIndex Index { get; }

    /// <summary>The item of an id, or null for an id the index does not hold.</summary>
    public AudioItem? GetAudioItem(string id) => Index.Find(id);

    public void Play(string id)
    {
        var item = Known(id);
        if (item is null) return;
        var source = SourceOf(item);
        if (item.Loop) source.Play();
        else source.PlayOneShot(item.Clip);
    }

    public void Stop(string id)
    {
        if (_sources.TryGetValue(id, out var source)) source.Stop();
    }

    public bool IsPlaying(string id) => _sources.TryGetValue(id, out var source) && source.IsPlaying;

    internal static void Register(AudioToolkit toolkit)
    {
        if (!HasInstance) _instance = toolkit;
    }

    internal static void Unregister(AudioToolkit toolkit)
    {
        if (_instance == toolkit) _instance = null;
    }

    AudioItem? Known(string id)
    {
        var item = Index.Find(id);
        if (item is null && _reportedUnknown.Add(id ?? "")) Log.Warning($"Audio toolkit: no item '{id}'.");
        return item;
    }

    AudioSource SourceOf(AudioItem item)
    {
        if (_sources.TryGetValue(item.Id, out var source) && !source.IsDestroyed) return source;
        source = _host.AddComponent<AudioSource>();
        source.Clip = item.Clip;
        source.Volume = item.Volume;
        source.Loop = item.Loop;
        _sources[item.Id] = source;
        return source;
    }
}
