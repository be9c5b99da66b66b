using QX.Game.Manager;
using Orvel;
using OutGameCore.Constant;
using OutGameCore.Manager;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore.Diaglogue;

/// <summary>
/// One content panel of the full-screen dialogue: the two speaker slots, the line area with its typewriter and
/// the choice area. The view keeps one for lobby scenes and one for the others.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class UIContent_Dialogue : Component
{
    public UICharacter_Dialogue? Img_LeftTalker;
    public UICharacter_Dialogue? Img_RightTalker;
    public Label? txtDialogue_L;
    public Label? txtDialogue_R;
    public SceneObject? Obj_DefaultView;
    public Label? Text_QuestDialogue;
    public SceneObject? Obj_SelectableView;
    public RectTransform? Parent_SelectableView;

    readonly TextWriter _textWriter = new();
    bool _isMain = true;
    Label? txtCurrentDialogue;

    public TextWriter Writer => _textWriter;

    /// <summary>The label of the speaking side; the left one until a line with a speaker chose.</summary>
    public Label? CurrentLabel => txtCurrentDialogue ?? txtDialogue_L;

    public bool IsMain => _isMain;

    public void ResetImages()
    {
        Img_LeftTalker?.Reset();
        Img_RightTalker?.Reset();
    }

    /// <summary>Clears both slots: hidden and silent.</summary>
    public void ClearSpeakers()
    {
        foreach (var slot in new[] { Img_LeftTalker, Img_RightTalker })
        {
            if (slot is null) continue;
            slot.SceneObject.SetActive(false);
            slot.SetColor(false);
        }
    }

    /// <summary>Puts the speaker on its side: position 0 is the left slot, any other the right one.</summary>
    public void SetDialogueDefaultCharacter(int pos, string name, string index, DialogueExpressionType expression)
    {
        Img_LeftTalker?.SceneObject.SetActive(true);
        Img_RightTalker?.SceneObject.SetActive(true);
        Img_LeftTalker?.SetColor(pos == 0);
        Img_RightTalker?.SetColor(pos != 0);
        _isMain = pos == 0;
        txtCurrentDialogue = pos != 0 ? txtDialogue_R : txtDialogue_L;
        txtDialogue_L?.SceneObject.SetActive(false);
        txtDialogue_R?.SceneObject.SetActive(false);
        txtCurrentDialogue?.SceneObject.SetActive(true);
        (pos != 0 ? Img_RightTalker : Img_LeftTalker)?.SetView(name, index, expression);
    }

    /// <summary>Shows the speaking side (both sides in lobby scenes) and announces the line's start; a line without a speaker hides both.</summary>
    public void SetDialogue(IReadOnlyList<OrvelEpisodeScriptData> rows, bool isLobby)
    {
        var row = rows[0];
        if (string.IsNullOrEmpty(row.CharName))
        {
            ClearSpeakers();
            return;
        }
        if (!isLobby)
        {
            Img_LeftTalker?.SceneObject.SetActive(_isMain);
            Img_RightTalker?.SceneObject.SetActive(!_isMain);
        }
        MessageBroker.Default.Publish(new DialoguePassed(row.ScriptID, row.Order, true));
    }

    /// <summary>Types the line's text into the speaking side's label; the callback runs when it is complete.</summary>
    public void StartWrite(IReadOnlyList<OrvelEpisodeScriptData> rows, float speed, Action callback)
    {
        var text = GameUtils.LocFormat(rows[0].DescriptionKey);
        if (CurrentLabel is { } label)
        {
            label.SceneObject.SetActive(true);
            _textWriter.StartWriter(label, text, speed, callback);
        }
        if (Text_QuestDialogue is not null) Text_QuestDialogue.Text = text;
    }

    public void SetDefaultViewActive(bool on) => Obj_DefaultView?.SetActive(on);

    public bool IsActiveDefaultView() => Obj_DefaultView is { ActiveSelf: true };

    public void SetSelectableViewActive(bool on) => Obj_SelectableView?.SetActive(on);

    /// <summary>Shows the task's own line (a text key) in the quest line of the panel; a missing key shows the key, as every lookup does.</summary>
    public void SetQuestDialogue(string key)
    {
        if (Text_QuestDialogue is not null) Text_QuestDialogue.Text = GameUtils.LocFormat(key);
    }

    internal static float Speed => OutGame.Instance?.dialogueManager.TextSpeed ?? 20f;
}
#pragma warning restore IDE1006
