using System.Globalization;
using OutGameCore;
using Pelmora;
using QX.Constant;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// The "Settings" view: switches sound effects, music and notifications in the save record's options (the full
/// save stores them) and shows the player's id and the version. Its buttons are bound once for its lifetime.
/// </summary>
public sealed partial class UIVIewSettings : UIViewBase
{
#pragma warning disable IDE1006 // established member names
    public Button? Btn_SoundEffect;
    public Button? Btn_BGM;
    public Button? Btn_Notification;
    public SceneObject?[] Obj_SoundEffect = new SceneObject?[2];
    public SceneObject?[] Obj_BGM = new SceneObject?[2];
    public SceneObject?[] Obj_Noti = new SceneObject?[2];
    public Label? Text_PlayerID;
    public Label? Text_Version;
    SettingsLocal? _settingsLocal;
    bool isInitialize;
#pragma warning restore IDE1006

    DisposableBag _subs;

    protected override void OnCreate() => FindWidgets();

    protected override void Start() => Initialize();

    public override void Show(bool instantAction, params object[] args)
    {
        Initialize();
        SetBackOption(true);
        SetButtons();
        SetText();
        base.Show(false);
    }

    /// <summary>Takes the save record's options and binds the three switches; once.</summary>
    public void Initialize()
    {
        if (isInitialize) return;
        _settingsLocal = UserData.Instance?.Settings;
        if (_settingsLocal is null)
        {
            Debug.LogError("UIVIewSettings: there is no current save record; the switches stay unbound.");
            return;
        }
        isInitialize = true;
        Btn_SoundEffect?.OnClick.Subscribe(this, static (_, self) => self.OnSEButtonClicked()).AddTo(ref _subs);
        Btn_BGM?.OnClick.Subscribe(this, static (_, self) => self.OnBGMButtonClicked()).AddTo(ref _subs);
        Btn_Notification?.OnClick.Subscribe(this, static (_, self) => self.OnNotiButtonClicked()).AddTo(ref _subs);
    }

    public void SetBackOption(bool onOff) => SetBackButton(onOff);

    public void SetButtons()
    {
        if (_settingsLocal is null) return;
        Indicate(Obj_SoundEffect, _settingsLocal.OptionSoundEffect.Value);
        Indicate(Obj_BGM, _settingsLocal.OptionBGM.Value);
        Indicate(Obj_Noti, _settingsLocal.OptionNotification.Value);
    }

    public void SetText()
    {
        var id = UserIdManager.Instance.Id;
        if (Text_PlayerID is not null)
        {
            // An id comes only with a login; before one there is no identity to show, so the line stays off.
            Text_PlayerID.SceneObject.SetActive(id > 0);
            Text_PlayerID.Text = GameUtils.LocFormat("UISettings_PlayerID", id.ToString(CultureInfo.InvariantCulture));
        }
        if (Text_Version is not null) Text_Version.Text = GameUtils.LocFormat("UISettings_Versions", StaticSet.Version);
    }

    /// <summary>Effects read the option at every play, so the switch takes effect at once.</summary>
    public void OnSEButtonClicked()
    {
        if (_settingsLocal is null) return;
        _settingsLocal.OptionSoundEffect.Value = !_settingsLocal.OptionSoundEffect.Value;
        SetButtons();
    }

    public void OnBGMButtonClicked()
    {
        if (_settingsLocal is null) return;
        var on = !_settingsLocal.OptionBGM.Value;
        _settingsLocal.OptionBGM.Value = on;
        try
        {
            if (on) SoundManager.Instance.bgm.Play(E_BGM.qk_lobby_bgm_loop);
            else SoundManager.Instance.bgm.Stop();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        SetButtons();
    }

    /// <summary>The notification scheduler reads this option when the game leaves.</summary>
    public void OnNotiButtonClicked()
    {
        if (_settingsLocal is null) return;
        _settingsLocal.OptionNotification.Value = !_settingsLocal.OptionNotification.Value;
        SetButtons();
    }

    static void Indicate(SceneObject?[] pair, bool on)
    {
        if (pair.Length > 0 && pair[0] is { IsDestroyed: false } onObject) onObject.SetActive(on);
        if (pair.Length > 1 && pair[1] is { IsDestroyed: false } offObject) offObject.SetActive(!on);
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }
}
