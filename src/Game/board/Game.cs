using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The board screen: owns the boards (only the main one is used) and the bar under them, shows the chosen
/// board and forgets it when hidden. Inside the QX.* namespaces name it <c>Pelmora.Game</c>.
/// </summary>
public sealed class Game : DisplayBehaviour
{
    /// <summary>Which board the screen shows.</summary>
    public enum EnumBoardType
    {
        NONE = -1,
        MAIN = 0,
        SUB = 1,
    }

    static Game? _instance;

    static Game()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public AbstractBoard?[] _boards = [];
    public InGameBottom? _inGameBottom;
#pragma warning restore IDE1006

    AbstractBoard? _currentBoard;
    EnumBoardType _enumBoardType = EnumBoardType.NONE;

    /// <summary>The board screen of the game scene; null before it is built.</summary>
    public static Game? Instance => _instance is { IsDestroyed: false } g ? g : null;

    public AbstractBoard? CurrentBoard => _currentBoard;

    public EnumBoardType CurrentBoardType => _enumBoardType;

    public InGameBottom? InGameBottom => _inGameBottom;

    public MainBoard? MainBoard => _boards.Length > 0 ? _boards[0] as MainBoard : null;

    public override void PelmAwake()
    {
        _instance ??= this;
        GameCommonResource.Instance.LoadAssetAsync();
    }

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
    }

    public override void Hide()
    {
        base.Hide();
        _currentBoard = null;
        _enumBoardType = EnumBoardType.NONE;
    }

    public override void PelmOnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
