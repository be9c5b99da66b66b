namespace Pelmora;

/// <summary>The main board: built from the main board record or the "board_main" map file, with the next-task notice.</summary>
public sealed partial class MainBoard : AbstractBoard
{
#pragma warning disable IDE1006 // scene-set parts and the notice's state keep the board's established names
    public InGameInteriorNotify? _inGameInteriorNotify;

    /// <summary>0 at start, 1 while the notice's animation is on, 2 while it is off.</summary>
    public int aniPlayType;
#pragma warning restore IDE1006

    public override void Initialize()
    {
        base.Initialize();
        _inGameInteriorNotify?.Hide();
        InitializeQuest();
    }

    protected override void CreateInit()
    {
        if (UserData.Instance is { } record) CreateInit(BoardSetup.MainBoardMap, record.MainBoardLocalData);
    }

    /// <summary>With no mergeable pair the notice's animation runs, inviting the player to the next episode task.</summary>
    public override void SettingBoardNotifyTask(bool noMergeablePair)
    {
        if (_inGameInteriorNotify is not { } notify) return;
        var play = noMergeablePair ? 1 : 2;
        if (play == aniPlayType) return;
        aniPlayType = play;
        notify.SetAnimation(noMergeablePair);
    }
}
