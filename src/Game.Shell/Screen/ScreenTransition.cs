using System.Numerics;
using OutGameCore;
using QX.Constant;
using QX.Game.Manager;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The animated switch between the lobby and the board: two bars close over the screen, the screens swap
/// behind them, the caller's step runs, and the bars open again. Lives on its own canvas, enabled only during a wipe.
/// </summary>
public sealed class ScreenTransition : Component, IScreenTransitionBehaviour
{
    /// <summary>Sorting order of the wipe's canvas: over the screens and views, under the title and covers.</summary>
    public const int SortingOrder = 450;

    static ScreenTransition? _instance;

#pragma warning disable IDE1006 // established member names
    public float _duration = 0.5f;
    public RectTransform? _transitionUp;
    public RectTransform? _transitionDown;
    public readonly List<SceneObject> _goLobby = new();
    public readonly List<SceneObject> _goInGame = new();
    public GameSoundManager? _gameSoundManager;
    Canvas? _canvas;
    ScreenState _screenState;
    RectTransform? _rectTransform;
#pragma warning restore IDE1006

    static ScreenTransition()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static ScreenTransition? Instance => _instance is { IsDestroyed: false } i ? i : null;

    /// <summary>The screen last set by the component's own screen steps.</summary>
    public static ScreenState ScreenState => Instance?._screenState ?? ScreenState.Lobby;

    /// <summary>Builds the wipe's canvas with its two bars; the map world's root must exist already.</summary>
    public static ScreenTransition Create(GameSoundManager? sound)
    {
        var canvas = Canvas.CreateRoot("CanvasScreenTransition", SortingOrder);
        var up = Bar(canvas.RectTransform, "TransitionUp", new Vector2(0, 1));
        var down = Bar(canvas.RectTransform, "TransitionDown", new Vector2(0, 0));
        var transition = canvas.SceneObject.AddComponent<ScreenTransition>();
        transition._transitionUp = up;
        transition._transitionDown = down;
        transition._gameSoundManager = sound;
        return transition;
    }

    protected override void Awake()
    {
        _instance = this;
        _canvas = GetComponent<Canvas>();
        _rectTransform = SceneObject.RectTransform;
        if (_canvas is not null) _canvas.Enabled = false;
        if (StaticSet.BoardEditor) return;
        if (Container.LobbyScreen is { } lobby) _goLobby.Add(lobby.SceneObject);
        ScreenLobby();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void TransitionBehaviour(ScreenState screen, Action action)
    {
        switch (screen)
        {
            case ScreenState.InGame:
                TransitionInGame(action);
                break;
            case ScreenState.Lobby:
                TransitionLobby(action);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "not a screen");
        }
    }

    public void TransitionLobby(Action? action) => Transition(ScreenLobby, action).Forget();

    public void TransitionInGame(Action? action) => Transition(ScreenInGame, action).Forget();

    public void TestTransition() => Transition(null, null).Forget();

    /// <summary>The wipe; a destruction of the component ends it quietly where it is.</summary>
    public async Task Transition(Action? first, Action? second)
    {
        if (_transitionUp is null || _transitionDown is null) return;
        var token = DestroyCancellationToken;
        if (_canvas is not null) _canvas.Enabled = true;
        _transitionUp.SizeDelta = _transitionDown.SizeDelta = new Vector2(0, 0);
        _gameSoundManager?.PlaySfx(SFX.vm_transition);
        var half = new Vector2(0, (_rectTransform?.Size.Y ?? Velto.Engine.Rendering.Screen.DesignHeight) * 0.5f);
        try
        {
            await Frame.WhenAll(
                _transitionUp.SizeTo(half, _duration * 0.5f).SetEase(Ease.OutSine).AwaitCompletion(token),
                _transitionDown.SizeTo(half, _duration * 0.5f).SetEase(Ease.OutSine).AwaitCompletion(token));
            await Frame.NextFrame(token);
            first?.Invoke();
            await Frame.NextFrame(token);
            second?.Invoke();
            await Frame.NextFrame(token);
            await Frame.WhenAll(
                _transitionUp.SizeTo(Vector2.Zero, _duration * 0.5f).SetEase(Ease.InSine).AwaitCompletion(token),
                _transitionDown.SizeTo(Vector2.Zero, _duration * 0.5f).SetEase(Ease.InSine).AwaitCompletion(token));
            if (_canvas is not null) _canvas.Enabled = false;
        }
        catch (OperationCanceledException)
        {
            // Ended by the component's destruction: the remaining steps do not run.
        }
        catch (Exception e)
        {
            Debug.LogException(e, this);
        }
    }

    /// <summary>The lobby step: the map world shows and runs its reset, the lobby objects show, the board's hide.</summary>
    public void ScreenLobby()
    {
        _screenState = ScreenState.Lobby;
        if (Container.LobbyScreen is { } lobby)
        {
            lobby.SceneObject.SetActive(true);
            lobby.Reset();
        }
        foreach (var obj in _goLobby) obj.SetActive(true);
        foreach (var obj in _goInGame) obj.SetActive(false);
    }

    /// <summary>The board step: the map world and the lobby objects hide, the board's show.</summary>
    public void ScreenInGame()
    {
        _screenState = ScreenState.InGame;
        Container.LobbyScreen?.SceneObject.SetActive(false);
        foreach (var obj in _goLobby) obj.SetActive(false);
        foreach (var obj in _goInGame) obj.SetActive(true);
    }

    static RectTransform Bar(RectTransform parent, string name, Vector2 edge)
    {
        var rect = new SceneObject(name, parent).RectTransform!;
        rect.AnchorMin = new Vector2(0, edge.Y);
        rect.AnchorMax = new Vector2(1, edge.Y);
        rect.Pivot = new Vector2(0.5f, edge.Y);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SceneObject.AddComponent<Image>().Color = Color.FromHex("#3b2a4a");
        return rect;
    }
}
