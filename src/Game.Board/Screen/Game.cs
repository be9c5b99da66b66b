namespace Pelmora;

/// <summary>
/// The board screen: owns the boards (only the main one is used) and the bar under them, shows the chosen
/// board and forgets it when hidden; the game scene's root drives it through <see cref="IIngameScreen"/>.
/// Inside the QX.* namespaces name it <c>Pelmora.Game</c>.
/// </summary>
public sealed class Game : SceneBase<Game>, IIngameScreen
{
    /// <summary>The scene-from argument <see cref="Container"/> passes when the player enters the board.</summary>
    public const int INIT_SCREEN = 0;

    /// <summary>Which board the screen shows.</summary>
    public enum EnumBoardType
    {
        NONE = -1,
        MAIN = 0,
        SUB = 1,
    }

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public AbstractBoard?[] _boards = [];
    public InGameBottom? _inGameBottom;
#pragma warning restore IDE1006

    AbstractBoard? _currentBoard;
    EnumBoardType _enumBoardType = EnumBoardType.NONE;

    public AbstractBoard? CurrentBoard => _currentBoard;

    public EnumBoardType CurrentBoardType => _enumBoardType;

    public InGameBottom? InGameBottom => _inGameBottom;

    public MainBoard? MainBoard => _boards.Length > 0 ? _boards[0] as MainBoard : null;

    public override void PelmAwake()
    {
        base.PelmAwake();
        GameCommonResource.Instance.LoadAssetAsync();
        Container.RegisterIngameScreen(this);
    }

    public void ShowMainBoard() => _ = Show(INIT_SCREEN, EnumBoardType.MAIN);

    public void CatchUpOnFocus() => _currentBoard?.OnFoucs();

    /// <summary>Initialises every board (hidden) once the screen's parts are set.</summary>
    public void InitializeBoards()
    {
        foreach (var board in _boards) board?.Initialize();
        _enumBoardType = EnumBoardType.NONE;
    }

    /// <summary>Shows the screen with the board of that kind; the scene-from argument is not used.</summary>
    public Task Show(int enumSceneFrom, EnumBoardType enumBoardType)
    {
        _ = enumSceneFrom;
        Show();
        SelectBoard(enumBoardType);
        return Task.CompletedTask;
    }

    public void SelectBoard(EnumBoardType type)
    {
        foreach (var board in _boards) board?.Hide();
        var index = (int)type;
        _currentBoard = index >= 0 && index < _boards.Length ? _boards[index] : null;
        _enumBoardType = _currentBoard is null ? EnumBoardType.NONE : type;
        _currentBoard?.Show();
        _inGameBottom?.SetLockButtons();
        AimFlights();
    }

    /// <summary>
    /// Fits a background picture to cover its parent: native size, then scaled up evenly until both sides
    /// reach the parent's. A sub-board keeps its own backdrop as it is.
    /// </summary>
    public void SetBackgroundImageSize(Velto.Engine.UI.Image bg)
    {
        if (_enumBoardType == EnumBoardType.SUB || bg.SceneObject.RectTransform is not { } rect || rect.Parent is not Velto.Engine.Scenes.RectTransform parent) return;
        bg.SetNativeSize();
        var size = rect.SizeDelta;
        if (size.X <= 0 || size.Y <= 0) return;
        var area = parent.Rect.Size;
        var scale = Math.Max(area.X / size.X, area.Y / size.Y);
        rect.SizeDelta = size * scale;
    }

    // Board rewards fly to the shown board's reward-stack button, stored items to the inventory button,
    // event coins to the order list.
    void AimFlights()
    {
        if (!QX.Game.Manager.GetEffectManager.HasInstance) return;
        var flights = QX.Game.Manager.GetEffectManager.Instance;
        flights._transformStackButton = _currentBoard?._boardRewardStack?.SceneObject.RectTransform;
        flights._transformInventoryButton = _inGameBottom?._btnInventory?.SceneObject.RectTransform;
        flights._transformQuestBoardButton = (_currentBoard as MainBoard)?.InGameQuest?.SceneObject.RectTransform;
    }

    public override void Hide()
    {
        base.Hide();
        _currentBoard = null;
        _enumBoardType = EnumBoardType.NONE;
    }

    public override void Term()
    {
        if (Container.IngameScreen == this) Container.RegisterIngameScreen(null);
        base.Term();
    }
}
