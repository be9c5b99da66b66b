using Velto.Engine.Audio;

namespace QX.Sound;

/// <summary>One entry of the audio index: a sound file with its volume, loop flag and group; the clip is read on first use.</summary>
public sealed class AudioItem
{
    AudioClip? _clip;

    public AudioItem(string id, string file, string fullPath, float volume, bool loop, AudioItemGroup group)
    {
        Id = id;
        File = file;
        FullPath = fullPath;
        Volume = volume;
        Loop = loop;
        Group = group;
    }

    public string Id { get; }

    /// <summary>The file relative to the audio folder, as the index names it.</summary>
    public string File { get; }

    public string FullPath { get; }

    public float Volume { get; }

    public bool Loop { get; }

    public AudioItemGroup Group { get; }

    /// <summary>True for the music groups, whose items always loop.</summary>
    public bool IsMusic => Group is AudioItemGroup.BGM or AudioItemGroup.E_BGM;

    /// <summary>The item's clip, loaded once; a missing file logs once and gives a clip that plays nothing.</summary>
    public AudioClip Clip => _clip ??= AudioClip.Load(FullPath, Id);
}
