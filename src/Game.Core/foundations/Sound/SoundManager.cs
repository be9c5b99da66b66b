using QX.Sound;
using Velto.Engine.Audio;

namespace Pelmora;

/// <summary>
/// The base sound layer's facade: music, jingles and effects by the ids <see cref="E_BGM"/>,
/// <see cref="E_Jingle"/> and <see cref="E_SFX"/>, each played by a clip player on this object.
/// </summary>
/// <remarks>
/// The clip tables are scene data. Here the scene set-up is code, so the manager fills its empty tables at
/// creation from the audio index (the E_BGM, E_Jingle and E_SFX groups); a manager made on demand by
/// <see cref="SingletonComponent{T}.Instance"/> therefore plays the shipped sounds too.
/// </remarks>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    public const string PREF_SOUND = "sound";

    public AudioClip?[] arrBGM = [];
    public AudioClip?[] arrJingle = [];
    public AudioClip?[] arrSFX = [];

    BGMPlayer? _bgm;
    JinglePlayer? _jingle;
    SFXPlayer? _sfx;

    public BGMPlayer bgm
    {
        get
        {
            if (_bgm is null || _bgm.IsDestroyed)
            {
                _bgm = AddComponent<BGMPlayer>();
                _bgm.SetAudioClipList(arrBGM);
            }
            return _bgm;
        }
    }

    public JinglePlayer jingle
    {
        get
        {
            if (_jingle is null || _jingle.IsDestroyed)
            {
                _jingle = AddComponent<JinglePlayer>();
                _jingle.SetAudioClipList(arrJingle);
            }
            return _jingle;
        }
    }

    public SFXPlayer sfx
    {
        get
        {
            if (_sfx is null || _sfx.IsDestroyed)
            {
                _sfx = AddComponent<SFXPlayer>();
                _sfx.SetAudioClipList(arrSFX);
            }
            return _sfx;
        }
    }

    public override void PelmAwake()
    {
        FillTablesFromIndex();
        _bgm = AddComponent<BGMPlayer>();
        _bgm.SetAudioClipList(arrBGM);
        _jingle = AddComponent<JinglePlayer>();
        _jingle.SetAudioClipList(arrJingle);
        _sfx = AddComponent<SFXPlayer>();
        _sfx.SetAudioClipList(arrSFX);
    }

    /// <summary>Applies the stored "sound" preference: bit 2 keeps music on, bit 1 effects.</summary>
    public void Initialize()
    {
        var nSound = PreferenceManager.GetInt(PREF_SOUND, 3);
        bgm.mute = (nSound & 2) == 0;
        sfx.mute = (nSound & 1) == 0;
    }

    void FillTablesFromIndex()
    {
        if (arrBGM.Length > 0 && arrJingle.Length > 0 && arrSFX.Length > 0) return;
        var index = AudioIndex.Current;
        if (arrBGM.Length == 0) arrBGM = SoundClipTable.FromIndex<E_BGM>(index, AudioItemGroup.E_BGM);
        if (arrJingle.Length == 0) arrJingle = SoundClipTable.FromIndex<E_Jingle>(index, AudioItemGroup.E_Jingle);
        if (arrSFX.Length == 0) arrSFX = SoundClipTable.FromIndex<E_SFX>(index, AudioItemGroup.E_SFX);
    }
}
