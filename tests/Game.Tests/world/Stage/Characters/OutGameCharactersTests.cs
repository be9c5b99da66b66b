/*
 * Boots the lobby or a saved story and checks the characters on the map: where they spawn, how the
 * close-up camera and the sharper drawing follow the open tab, and how a task or a dialogue
 * changes them. The tests reach the characters through OutGame.Instance, so the fixture is built
 * and booted before that is read. Tab changes go out on the MessageBroker, and a few steps must
 * run before their effect is checked.
 */
using OutGameCore;
using QX.Game.Manager;
using Velto.Engine.Logging;
using Velto.Engine.Reactive;
using OutGameCore.Manager;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.world.Stage.Characters;

public class OutGameCharactersTests
{
    [Fact]
    public void The_lobby_spawns_the_shipped_characters_at_their_spots_and_a_reset_spawns_no_more()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var root = OutGame.Instance!;
        var characters = root.characterManager!;
        f.Rt.Steps(60 * 8);

        Assert.Equal(["Velma", "Oren", "Pip"], characters.GetCharacters.Keys);
        Assert.Equal("Velma", characters.MainCharacterKey);
        foreach (var (key, area) in new[] { ("Velma", "FrontGate"), ("Oren", "FrontGate"), ("Pip", "01_Episode") })
        {
            var spot = root.mapManager!.FindMapArea(area)!.GetAllCharacterPos(key)[0];
            Assert.InRange(System.Numerics.Vector3.Distance(spot.GetPos(), characters.GetCharacters[key].Transform.Position), 0, 1e-4f);
        }
        Assert.Equal(0, f.Rt.Logs.Count(LogLevel.Error, "Character"));

        // The three characters are already present when the reset runs, so a count of 3 after it
        // shows that none was added or lost.
        root.Reset();
        f.Rt.Steps(10);
        Assert.Equal(3, characters.GetCharacters.Count);
    }

    [Fact]
    public void The_beauty_tab_puts_the_close_up_camera_on_the_main_character()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var root = OutGame.Instance!;
        f.Rt.Steps(60 * 8);
        var velma = root.characterManager!.GetMainChar()!;
        velma.SetCharPos([-0.5f, -1.5f], [0.5f, -1.25f]);

        MessageBroker.Default.Publish(new OutGameTab(OutGameTabType.Tab_Beauty, false));
        f.Rt.Steps(2);

        Assert.True(root._charCamera!.SceneObject.ActiveSelf);
        // The camera stands at finalPos minus the first point given to SetCharPos, raised by 0.55:
        // (-0.5, -1.5) gives +0.5 and +2.05. The second point differs on both axes, so framing by
        // it would fail here.
        var expected = velma.finalPos + new System.Numerics.Vector3(0.5f, 1.5f + 0.55f, 0);
        Assert.Equal(expected.X, root._charCamera.Transform.Position.X, 3);
        Assert.Equal(expected.Y, root._charCamera.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(OutGameTabType.Tab_Beauty)]
    [InlineData(OutGameTabType.Tab_Closet)]
    public void The_close_up_tabs_draw_the_main_character_sharp_at_its_map_size_and_the_main_tab_goes_back(OutGameTabType tab)
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var root = OutGame.Instance!;
        f.Rt.Steps(60 * 8);
        var body = root.characterManager!.GetMainChar()!.GetCharacterModel()!.body!;
        // The map sprite and its height are taken before the tab changes, because the same
        // renderer is given another sprite afterwards.
        var mapSprite = body.Sprite!;
        var mapHeight = mapSprite.Size.Y * body.Transform.LocalScale.Y;

        MessageBroker.Default.Publish(new OutGameTab(tab, false));
        f.Rt.Steps(2);

        var closeSprite = body.Sprite!;
        Assert.NotSame(mapSprite, closeSprite);
        // The close-up sprite is a different drawing, so its size times the local scale must still
        // come to the old height, or the character would jump in size.
        Assert.Equal(mapHeight, closeSprite.Size.Y * body.Transform.LocalScale.Y, 3);
        // Drawing pixels per pixel of the 1920-tall design screen at the tab's size: the map drawing gives
        // about a tenth, which shows blurred; the close-up must come near one for every two.
        var screenPerUnit = 1920f / (2 * root._charCamera!.OrthographicSize);
        // The orthographic size is half the visible height, so a size of 5 would give 1920 / 10 =
        // 192 screen pixels per unit. The sprite's pixel height over the screen pixels it covers
        // is its sharpness, which has a lower bound only.
        Assert.InRange(closeSprite.Size.Y / (mapHeight * screenPerUnit), 0.4f, float.MaxValue);

        MessageBroker.Default.Publish(new OutGameTab(OutGameTabType.Tab_Main, false));
        f.Rt.Steps(2);
        Assert.Same(mapSprite, body.Sprite);
        Assert.Equal(mapHeight, body.Sprite!.Size.Y * body.Transform.LocalScale.Y, 3);
    }

    /// <summary>
    /// Task ids that lie before 1050, handed to SavedStory so that the styling task is the one open
    /// after the restart.
    /// </summary>
    static readonly int[] BeforeStyling = [1000, 1010, 1020, 1030, 1040];

    [Fact]
    public void A_restart_dresses_the_main_character_for_the_open_task_and_a_styling_task_hands_over_to_the_next()
    {
        using var story = new SavedStory(BeforeStyling, [1050], coins: 50);
        var root = OutGame.Instance!;
        story.Shell.Rt.Steps(60 * 4);
        var velma = root.characterManager!.GetMainChar()!;
        var styling = QX.Data.DataEpisodeTask.GetData(1050)!;

        // The styling task opens on the closet tab: its own look, pose and close-up point, not the rig's.
        Assert.Equal(["casual"], velma.Skeleton!.Skeleton.WornSkins);
        Assert.Equal(("Idle", true), (velma.Skeleton.AnimationName, velma.Skeleton.AnimationState.GetCurrent(0)!.Loop));
        Assert.True(velma.SceneObject.ActiveSelf);
        var model = velma.GetCharacterModel()!;
        Assert.Equal((styling.CharPosBeauty![0], styling.CharPosBeauty[1]), (model.beautyPos.X, model.beautyPos.Y));
        Assert.Equal((styling.CharPosCloset![0], styling.CharPosCloset[1]), (model.closetPos.X, model.closetPos.Y));
        Assert.Equal(OutGameTabType.Tab_Closet, root.CurrentTabType);
        var framed = velma.GetCharPos(OutGameTabType.Tab_Closet) + new System.Numerics.Vector3(0.1f, -0.04f, 0);
        Assert.Equal(framed.Y, root._charCamera!.Transform.LocalPosition.Y, 3);

        // Completing the task lets the story play on, so the look is compared only once 1060 is
        // current, no dialogue runs and ten more steps have passed. It must be the same look and
        // pose as before.
        Assert.True(EpisodeTaskManager.Instance.CompleteEpisodeTask(1050));
        Assert.True(story.PlayUntil(() => EpisodeTaskManager.Instance.CurrentData?.Id == 1060 && !DialogueManager.IsProgress), "the next task did not open");
        story.Shell.Rt.Steps(10);
        Assert.Equal(["casual"], velma.Skeleton.Skeleton.WornSkins);
        Assert.Equal("Idle", velma.Skeleton.AnimationName);
    }

    [Fact]
    public void A_dialogue_stops_the_camera_follow_check_while_it_runs_and_starts_it_when_it_ends()
    {
        using var f = new ShellFixture();
        // keepDialogue leaves the opening dialogue running, which gives the test a moment when the
        // check must be off. SkipDialogue then ends it, and the check must be on without a further
        // step.
        f.BootToLobby(keepDialogue: true);
        var characters = OutGame.Instance!.characterManager!;
        Assert.True(DialogueManager.IsProgress);
        Assert.False(characters.IsCheckingCamera);
        f.SkipDialogue();
        Assert.True(characters.IsCheckingCamera);
    }
}
