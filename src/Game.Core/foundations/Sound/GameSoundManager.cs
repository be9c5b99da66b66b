using Pelmora;
using QX.Constant;
using QX.Sound;
using QX.UI;
using QX.Util;
using Velto.Engine.Core;

namespace QX.Game.Manager;

/// <summary>
/// The game's sound facade over the audio toolkit: music by <see cref="BGM"/>, effects by <see cref="SFX"/>
/// and <see cref="LobbySFX"/>, each id being the member name; every request is gated by the save record's options.
/// </summary>
public sealed partial class GameSoundManager : IDisposable
{
    static GameSoundManager? _instance;

    readonly UserData _userData;
    readonly MergeBoardIdent state = MergeBoardIdent.None;
    readonly SceneDisposable _disposable;
    readonly IUIViewManager _uiViewManager;

    static GameSoundManager()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public GameSoundManager(UserData userData, SceneDisposable disposable, IUIViewManager uiViewManager)
    {
        _userData = userData;
        _disposable = disposable;
        _uiViewManager = uiViewManager;
        _instance = this;
    }

    /// <summary>The current facade; null before the game scene made one and after <see cref="Dispose"/>.</summary>
    public static GameSoundManager? Instance => _instance;

    /// <summary>The save record's options, read at each request.</summary>
    public SettingsLocal settingsLocal
    {
        get => _userData.Settings;
        set => _userData.Settings = value;
    }

    /// <summary>The board whose music <see cref="PlayBGM()"/> plays; stays None.</summary>
    public MergeBoardIdent State => state;

    internal SceneDisposable Disposable => _disposable;

    internal IUIViewManager ViewManager => _uiViewManager;

    bool MusicOn => _userData.Settings.OptionBGM.Value;

    bool EffectsOn => _userData.Settings.OptionSoundEffect.Value;

    static AudioToolkit Toolkit => AudioToolkit.Instance;

    public void Dispose() => _instance = null;

    /// <summary>Stops every other playing music item, then plays this one unless it plays already; the play step needs the music option.</summary>
    public void PlayBGM(BGM bgm)
    {
        Stop_BGMExcept(bgm);
        if (!MusicOn) return;
        PlayUnlessPlaying(bgm);
    }

    /// <summary>Plays the music of the current board.</summary>
    public void PlayBGM()
    {
        switch (state)
        {
            case MergeBoardIdent.None:
                PlayBGM(BGM.vm_lobby_ambience);
                break;
            case MergeBoardIdent.FlowerGarden:
                PlayBGM(BGM.vm_flower_evt_bgm);
                break;
            case MergeBoardIdent.Fortress:
                PlayBGM(BGM.vm_dialog_mystery_loop);
                break;
            default:
                StopAllBGM();
                break;
        }
    }

    public void PlayBGM(bool onOff)
    {
        if (onOff) PlayBGM();
        else StopAllBGM();
    }

    /// <summary>Plays this music unless it plays already; other music goes on.</summary>
    public void PlayJustBGM(BGM bgm)
    {
        if (!MusicOn) return;
        PlayUnlessPlaying(bgm);
    }

    public static void StopAllBGM()
    {
        var toolkit = Toolkit;
        foreach (var value in EnumHelper.AllValues<BGM>())
        {
            var id = value.ToEnumString();
            if (toolkit.IsPlaying(id)) toolkit.Stop(id);
        }
    }

    public static void Stop_BGMExcept(BGM bgm)
    {
        var toolkit = Toolkit;
        foreach (var value in EnumHelper.AllValues<BGM>())
        {
            if (value == bgm) continue;
            var id = value.ToEnumString();
            if (toolkit.IsPlaying(id)) toolkit.Stop(id);
        }
    }

    public static void JustPlayBGM() => JustPlayBGM(BGM.vm_lobby_ambience);

    /// <summary>Stops every other music item and plays this one unless it plays already, whatever the options say.</summary>
    public static void JustPlayBGM(BGM bgm)
    {
        Stop_BGMExcept(bgm);
        PlayUnlessPlaying(bgm);
    }

    public static void StopBGM(BGM bgm)
    {
        var id = bgm.ToEnumString();
        var toolkit = Toolkit;
        if (toolkit.GetAudioItem(id) is not null && toolkit.IsPlaying(id)) toolkit.Stop(id);
    }

    // A music id goes to the toolkit without a lookup; the toolkit reports ids it does not know.
    static void PlayUnlessPlaying(BGM bgm)
    {
        var id = bgm.ToEnumString();
        var toolkit = Toolkit;
        if (!toolkit.IsPlaying(id)) toolkit.Play(id);
    }
}
