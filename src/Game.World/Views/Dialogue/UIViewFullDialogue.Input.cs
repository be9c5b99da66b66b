using QX.UI;
using QX.Game.Manager;
using Orvel;
using Pelmora;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace OutGameCore.Diaglogue;

public sealed partial class UIViewFullDialogue
{
    /// <summary>The player's click on the dialogue.</summary>
    public void OnClickDialogue()
    {
        if (!IsShown || OutGame.Instance is not { } root) return;
        if (datas.Count == 0)
        {
            // A view left open with no line would hold the story for good: a click moves it on.
            root.dialogueManager.MoveOnFromEmptyView();
            return;
        }
        ClickDialogue();
    }

    /// <summary>A click on a normal line: completes the typing first, then moves on; a choice waits for its pick.</summary>
    public void ClickDialogue()
    {
        if (!IsShown || OutGame.Instance is not { } root || datas.Count != 1) return;
        UISound.Play(E_SFX.qk_dialogue_click);
        if (_currentUIContent?.Writer is { CanSkip: true } writer)
        {
            writer.Skip();
            Go_BtnNext?.SetActive(true);
            return;
        }
        var row = datas[0];
        MessageBroker.Default.Publish(new DialoguePassed(row.ScriptID, row.Order, false));
        var manager = root.dialogueManager;
        if (NextGroup != 0) manager.StartDialogue(NextGroup, false, true).Forget();
        else manager.StartNextDialogue(row.ScriptID, row.Order + 1).Forget();
    }

    /// <summary>Picks option <paramref name="index"/>: its row is shown as a normal line, then goes on with its group.</summary>
    public void OnClickSelectable(int index)
    {
        if (index < 0 || index >= datas.Count || OutGame.Instance is not { } root) return;
        var row = datas[index];
        root.dialogueManager.SetDialogueData(row);
        ResetView(row.SelectingGroup == -1 ? 0 : row.SelectingGroup);
    }

    /// <summary>Skips the skippable single-row lines after this one, landing on a choice, a line that may not be skipped, or the group's end.</summary>
    public void OnSkipButtonClicked()
    {
        if (!CanSkip || datas.Count == 0 || OutGame.Instance is not { } root) return;
        var row = datas[0];
        MessageBroker.Default.Publish(new DialoguePassed(row.ScriptID, row.Order, false));
        var (group, start) = NextGroup != 0 ? (NextGroup, 0) : (row.ScriptID, row.Order);
        var i = 1;
        while (Manager.DialogueManager.GetDiaglogueData(group, start + i) is { Count: 1 } line && line[0].CanSkip)
        {
            i++;
            if (i < SkipChainLimit) continue;
            i = 0;
            break;
        }
        _currentUIContent?.Writer.Init();
        root.dialogueManager.StartNextDialogue(group, start + i).Forget();
    }

    void SpawnChoices(IReadOnlyList<OrvelEpisodeScriptData> rows)
    {
        var parent = _currentUIContent?.Parent_SelectableView;
        if (parent is null) return;
        foreach (var item in dialogoueItems) item.SceneObject.SetActive(false);
        for (var i = 0; i < rows.Count; i++)
        {
            var item = i < dialogoueItems.Count ? dialogoueItems[i] : AddChoice(parent);
            if (item.Transform.Parent != parent) item.Transform.SetParent(parent, false);
            item.SceneObject.SetActive(true);
            var option = i;
            item.SetView(rows[i], () => OnClickSelectable(option));
        }
        if (parent.SceneObject.GetComponent<VerticalLayoutGroup>() is { } layout) LayoutRebuilder.ForceRebuild(layout.RectTransform);
    }

    UIItem_Dialogue AddChoice(RectTransform parent)
    {
        var item = BuildChoice(parent);
        dialogoueItems.Add(item);
        return item;
    }
}
