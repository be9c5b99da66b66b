using System.Numerics;
using OutGameCore.Diaglogue;
using OutGameCore.Manager;
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View.EpisodeTask;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.world.Flows;

/// <summary>The story through the booted game and the pointer, as a player meets it on a new save.</summary>
public class StoryFlowTests
{
    [Fact]
    public void A_new_save_plays_the_first_opening_and_the_first_task_pays_plays_and_opens_the_next()
    {
        using var f = new ShellFixture();
        f.BootToLobby(keepDialogue: true, tutorial: true);
        Assert.True(DialogueManager.IsProgress);
        Assert.Equal(1000, EpisodeTaskManager.Instance.CurrentData?.Id);
        var view = UIViewFullDialogue.Instance!;
        Assert.Equal((1, 1), (view.Datas[0].ScriptID, view.Datas[0].Order));

        // The first tap completes the typed line, the second moves on.
        Tap(f, new Vector2(540, 1300));
        Assert.Equal(1, view.Datas[0].Order);
        Tap(f, new Vector2(540, 1300));
        Assert.Equal(2, view.Datas[0].Order);
        Tap(f, Centre(view.Btn_Skip!.SceneObject));
        Assert.True(f.StepUntil(() => !DialogueManager.IsProgress && !view.IsShown));

        Assert.True(f.StepUntil(() => LobbyUIManager.Instance!.GetCount() == 0 && !LobbyUIManager.Instance.IsShowPending, 120));
        f.Rt.Steps(40);
        Tap(f, Centre(LobbyUIManager.Instance!.trEpisodeTask!.SceneObject));
        f.Rt.Steps(40);
        var tasks = UIViewManager.CheckView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, false)!;
        Assert.True(tasks.IsShown);
        var exp = UserData.Instance!.Exp.Value;
        Tap(f, Centre(tasks.btnComplete!.SceneObject));
        Assert.Contains(1000, UserData.Instance.EpisodeTask.Completed);
        Assert.Equal(0, UserData.Instance.Coin.Value);

        // The task has no choices: its choice view offers one confirm button, captioned with the task's preview text.
        Assert.True(f.StepUntil(() => StoryFixture.Choice is not null, 120));
        var choice = StoryFixture.Choice!;
        Assert.False(choice.goDeco!.ActiveSelf);
        f.Rt.Steps(30);
        Tap(f, Centre(choice.btnResolve!.SceneObject));

        // The after-dialogue follows the map change; past it come the reward view, the rewards and the next task.
        Assert.True(f.StepUntil(() => DialogueManager.IsProgress, 600));
        Assert.Equal(2, StoryFixture.Dialogue.GetDatas[0].ScriptID);
        f.SkipDialogue();
        Assert.True(f.StepUntil(() => UIViewManager.CheckView(UIViewName.EpisodeTaskClam), 120));
        Assert.True(f.StepUntil(() => EpisodeTaskManager.Instance.CurrentData?.Id == 1010, 600));
        Assert.Equal(exp + 10, UserData.Instance.Exp.Value);
        Assert.Empty(UserData.Instance.EpisodeTask.RewardPending);
        Assert.Equal([1010], UserData.Instance.EpisodeTask.Opened);
    }

    static Vector2 Centre(SceneObject obj) => obj.RectTransform!.WorldRect.Center;

    static void Tap(ShellFixture f, Vector2 design)
    {
        var pixel = f.Rt.Runtime.Screen.DesignToScreen(design);
        f.Rt.Runtime.Input.SetPointer(pixel, true);
        f.Rt.Step();
        f.Rt.Runtime.Input.SetPointer(pixel, false);
        f.Rt.Step();
    }
}
