using Velto.Engine.Scenes;

namespace QX.Sound;

/// <summary>
/// Installs the audio toolkit on its object and keeps that object across scene changes; the toolkit's
/// audio sources live on it. It is a plain component, not a singleton: the first live host's toolkit is the one in use.
/// </summary>
public sealed class AudioToolkitHost : Component
{
    public const string ObjectName = "AudioToolkit";

    AudioToolkit? _toolkit;

    /// <summary>The toolkit this host installed.</summary>
    public AudioToolkit Toolkit => _toolkit ??= new AudioToolkit(this, AudioIndex.Current);

    /// <summary>Creates a host object for the toolkit.</summary>
    public static AudioToolkitHost Install() => new SceneObject(ObjectName).AddComponent<AudioToolkitHost>();

    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes();
        AudioToolkit.Register(Toolkit);
    }

    protected override void OnDestroy()
    {
        if (_toolkit is not null) AudioToolkit.Unregister(_toolkit);
    }
}
