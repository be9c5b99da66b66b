/*
 * Holds one row of a choice line. SetView stores the row and its pick action; a click passes
 * through OnClickDialogueButton to whichever action was set last, so an item can be refilled for
 * another line without subscribing again.
 */
using Orvel;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore.Diaglogue;

/// <summary>One choice button of a choice line: shows its row's text and runs its pick action when clicked.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class UIItem_Dialogue : Component
{
    DisposableBag _subs;

    public Label? Text_Dialogue;
    public Action? onClickEvnet;
    OrvelEpisodeScriptData? _data;

    public OrvelEpisodeScriptData? Data => _data;

    /// <summary>
    /// The Button has to be on this object before Awake runs; without one, no click is bound.
    /// </summary>
    protected override void Awake() =>
        GetComponent<Button>()?.OnClick.Subscribe(this, static (_, item) => item.OnClickDialogueButton()).AddTo(ref _subs);

    public void SetView(OrvelEpisodeScriptData row, Action action)
    {
        _data = row;
        onClickEvnet = action;
        if (Text_Dialogue is not null) Text_Dialogue.Text = GameUtils.LocFormat(row.DescriptionKey);
    }

    public void OnClickDialogueButton() => onClickEvnet?.Invoke();

    protected override void OnDestroy() => _subs.Dispose();
}
#pragma warning restore IDE1006
