/*
 * Checks the settings view from the top bar's button to the systems its switches control, along
 * with the level star's hint. OpenFromTheBar takes the player's path through the real button, so a
 * refused tap can be tested as well. Each switch flips an option in the user record, and the tests
 * follow that option to its indicator, the sound players and the notification scheduler. The last
 * test checks that a closed and destroyed view is released.
 */
using Pelmora;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using VeltoManor.Game.Tests.shell.TopUI;

namespace VeltoManor.Game.Tests.shell.Settings;

public class UIVIewSettingsTests
{
    /// <summary>
    /// Use this where the view is expected to open: after a refused tap CheckView gives null and
    /// the next line throws. The terms are set first because the view fills its texts from them.
    /// </summary>
    static UIVIewSettings OpenFromTheBar(BarsFixture f)
    {
        f.Rt.UseTerms(("UISettings_PlayerID", "Player ID: {0}"), ("UISettings_Versions", "Version {0}"));
        f.Top._topUIView[TopUIManager.TopUIType.Setting].SceneObject.GetComponentInChildren<Button>(true)!.Press();
        var view = UIViewManager.CheckView<UIVIewSettings>(UIViewName.Settings, true)!;
        view.View.CompleteAnimation();
        f.Rt.Step();
        return view;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_tap_on_the_level_star_tells_the_experience_to_the_next_level(int missing)
    {
        using var f = new BarsFixture();
        f.Rt.UseTerms(("TopBar_Level_Next", "{0} more for {1}"), ("TopBar_Level_Max", "top"));
        var next = LevelOrvel.GetData(2)!;
        // Puts the player just short of level 2: with missing = 3, the toast must read "3 more for
        // 2".
        f.Record.Exp.Value = next.Exp - missing;
        // Touched before the tap so that the toast manager exists when the message is sent.
        _ = ToastMessageManager.Instance;
        f.Top._topUIView[TopUIManager.TopUIType.Level].SceneObject.GetComponentInChildren<Button>(true)!.Press();
        f.Rt.Step();
        Assert.Contains($"{missing} more for 2", Toasts());
    }

    /// <summary>
    /// Reads the boards as they are now, so step a frame after the action that raises the toast.
    /// </summary>
    static IEnumerable<string> Toasts() =>
        ToastMessageManager.Instance.BoardRoot.SceneObject.GetComponentsInChildren<SimpleMessageBoard>().Select(b => b.tfMessage!.Text);

    /// <summary>
    /// Index 0 is the object for on and index 1 the one for off. Both must agree, so a pair with
    /// both active does not count as on.
    /// </summary>
    static bool On(SceneObject?[] pair) => pair[0]!.ActiveSelf && !pair[1]!.ActiveSelf;

    [Fact]
    public void The_settings_button_opens_the_view_with_the_player_id_and_version_but_not_while_a_tutorial_guide_shows()
    {
        using var f = new BarsFixture();
        ShellPorts.Tutorial = new TutorialGuidePort();
        TutorialManager.Create(Canvas.CreateRoot("CanvasTutorial", 300).RectTransform, null);
        // The lobby is up once the story has started; its step's guide then shows there.
        QX.Game.Manager.EpisodeTaskManager.Instance.InitializeComplete.Value = true;
        // Clears the current step so that ExecuteCheck can start the one this test needs.
        f.Record.TutorialLocalData.SetCurrentExecuteToEmpty();
        TutorialManager.ExecuteCheck(1, 3, 1);
        Assert.True(TutorialManager.IsGuideShown);
        f.Rt.UseTerms((ButtonSettings.GuideFirstToast, "Follow the guide first"));
        _ = ToastMessageManager.Instance;
        f.Top._topUIView[TopUIManager.TopUIType.Setting].SceneObject.GetComponentInChildren<Button>(true)!.Press();
        Assert.Null(UIViewManager.CheckView<UIVIewSettings>(UIViewName.Settings, true));
        // The refused tap says why.
        f.Rt.Step();
        Assert.Contains("Follow the guide first", Toasts());

        // A step runs, but with no guide on screen it holds nothing still.
        TutorialManager.Instance.Hide();
        // The step is still running, so the view opens below because the guide is hidden and not
        // because the tutorial ended.
        Assert.True(f.Record.TutorialLocalData.IsExistExeucte);
        var view = OpenFromTheBar(f);
        Assert.True(view.View.IsVisibleOrShowing);
        Assert.True(view.UseBackButton);
        // Offline there is no player id: the line stays off rather than showing a placeholder 0.
        Assert.Equal(0, UserIdManager.Instance.Id);
        Assert.False(view.Text_PlayerID!.SceneObject.ActiveSelf);
        Assert.Contains(QX.Constant.StaticSet.Version, view.Text_Version!.Text);
    }

    [Fact]
    public void Opened_twice_one_click_flips_an_option_once_and_its_indicator_follows()
    {
        using var f = new BarsFixture();
        var view = OpenFromTheBar(f);
        // The view is closed and opened again to expose handlers bound on each opening: two of
        // them would flip the option twice and leave it true.
        view.Hide(false);
        view.View.CompleteAnimation();
        f.Wait(0.5f);
        view = OpenFromTheBar(f);
        var options = f.Record.Settings;

        view.Btn_SoundEffect!.Press();
        Assert.False(options.OptionSoundEffect.Value);
        Assert.False(On(view.Obj_SoundEffect));
        view.Btn_Notification!.Press();
        Assert.False(options.OptionNotification.Value);
        Assert.False(On(view.Obj_Noti));
        // The music option was not touched, so its indicator must still show on.
        Assert.True(On(view.Obj_BGM));
    }

    [Fact]
    public void The_switches_reach_the_sound_facades_and_the_notification_scheduler()
    {
        using var f = new BarsFixture();
        var view = OpenFromTheBar(f);
        var sound = SoundManager.Instance;

        view.Btn_SoundEffect!.Press();
        // With effects off, Play must leave the playing list empty; after the second press the
        // same call adds the clip.
        sound.sfx.Play(E_SFX.qk_common_click);
        Assert.Empty(sound.sfx.listSFXPlaying);
        view.Btn_SoundEffect.Press();
        sound.sfx.Play(E_SFX.qk_common_click);
        Assert.Contains(E_SFX.qk_common_click, sound.sfx.listSFXPlaying);

        view.Btn_BGM!.Press();
        // Switching music off stops the current track at once, and switching it on starts the
        // lobby loop again without a separate Play call.
        Assert.Equal(E_BGM.NONE, sound.bgm.soundPlayer.nowPlay);
        view.Btn_BGM.Press();
        Assert.Equal(E_BGM.qk_lobby_bgm_loop, sound.bgm.soundPlayer.nowPlay);

        var service = (DesktopNotificationService)LocalPushManager.Instance.Service;
        view.Btn_Notification!.Press();
        // The schedule is rebuilt by this call, so it is repeated after each press before the list
        // is read.
        LocalPushManager.Instance.SendAllLocalPush();
        Assert.Empty(service.Scheduled);
        view.Btn_Notification.Press();
        LocalPushManager.Instance.SendAllLocalPush();
        Assert.NotEmpty(service.Scheduled);
    }

    [Fact]
    public void The_view_is_released_after_it_closes_and_goes()
    {
        using var f = new BarsFixture();
        // The presses in use run the option handlers, so links made through them are part of the
        // check. close ends the animation before it destroys the object, and watch adds three
        // buttons to the objects that must be released.
        LeakCheck.AssertReleased(f.Rt,
            open: () =>
            {
                var view = UIViewManager.GetView<UIVIewSettings>(UIViewName.Settings, true)!;
                view.Show(false);
                return view;
            },
            use: view =>
            {
                view.Btn_SoundEffect!.Press();
                view.Btn_BGM!.Press();
            },
            close: view =>
            {
                view.Hide(false);
                view.View.CompleteAnimation();
                EngineObject.Destroy(view.SceneObject);
            },
            watch: view => [view.Btn_SoundEffect!, view.Btn_BGM!, view.Btn_Notification!]);
    }
}
