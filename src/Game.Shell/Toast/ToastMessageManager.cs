using System.Collections;
using System.Numerics;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// Shows short floating messages over everything: a board fades in while rising into place, stays a moment,
/// then floats up and fades out. At most one message a second is accepted; the others are dropped. Boards are pooled.
/// </summary>
public sealed class ToastMessageManager : SingletonComponent<ToastMessageManager>
{
    public const float TOAST_MESSAGE_APPEAR_DURATION = 0.5f;
    public const float TOAST_MESSAGE_DISAPPEAR_DURATION = 0.2f;
    public const float TOAST_MESSAGE_DURATION = 1.0f;
    public const float TOAST_MESSAGE_LONG_DURATION = 1.5f;
    public const float ThrottleSeconds = 1f;

    /// <summary>Sorting order of the manager's canvas: over every screen, popup and cover, under the ad overlay.</summary>
    public const int SortingOrder = 950;

#pragma warning disable IDE1006 // established member names
    public SimpleMessageBoard? simpleMessage;
    readonly Queue<SimpleMessageBoard> _listPoolText = new();
    Transform? _trans;
    bool _isAvailable;
#pragma warning restore IDE1006

    SceneObject? _canvas;

    /// <summary>Boards made so far, the template included.</summary>
    public int BoardCount { get; private set; }

    public bool IsAvailable => _isAvailable;

    /// <summary>The parent of the boards, on the manager's canvas.</summary>
    public Transform BoardRoot => _trans!;

    public override void PelmAwake()
    {
        if (_trans is not null) return;
        var canvas = Canvas.CreateRoot("ToastCanvas", SortingOrder);
        _canvas = canvas.SceneObject;
        // The messages float just below the middle of the screen.
        var root = UISkin.Centered(canvas.Transform, "Toasts", new Vector2(1080, 10), new Vector2(0, -100));
        _trans = root.Transform;
        simpleMessage ??= BuildBoard(_trans);
        simpleMessage.SceneObject.SetActive(false);
        _listPoolText.Enqueue(simpleMessage);
        _isAvailable = true;
    }

    public override void Term()
    {
        if (_canvas is { IsDestroyed: false }) EngineObject.Destroy(_canvas);
    }

    /// <summary>Shows an already translated message, unless one was accepted less than a second ago.</summary>
    public void ShowSimpleMessage(string message, bool isLongMsg = false)
    {
        if (!_isAvailable) return;
        _isAvailable = false;
        StartRoutine(ReleaseThrottle());

        var board = GetBoard();
        board.SetMessage(message);
        board.canvasGroup.Alpha = 0;
        board.Transform.LocalPosition = new Vector3(0, -150, 0);
        board.SceneObject.SetActive(true);
        var stay = isLongMsg || IsLongText(message) ? TOAST_MESSAGE_LONG_DURATION : TOAST_MESSAGE_DURATION;
        StartRoutine(Run(board, stay));
    }

    static bool IsLongText(string message)
    {
        var vote = LocalizationTerms.GetTranslation("Error_Subtitle_Vote_2");
        return !string.IsNullOrEmpty(vote) && message == vote;
    }

    IEnumerator ReleaseThrottle()
    {
        yield return new WaitForSeconds(ThrottleSeconds);
        _isAvailable = true;
    }

    IEnumerator Run(SimpleMessageBoard board, float stay)
    {
        var t = board.Transform;
        board.canvasGroup.FadeTo(1, TOAST_MESSAGE_APPEAR_DURATION);
        var move = t.LocalMoveY(-20, TOAST_MESSAGE_APPEAR_DURATION).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(TOAST_MESSAGE_APPEAR_DURATION);
        move.Kill();
        yield return new WaitForSeconds(stay);
        t.LocalMoveY(50, TOAST_MESSAGE_DISAPPEAR_DURATION);
        var fade = board.canvasGroup.FadeTo(0, TOAST_MESSAGE_DISAPPEAR_DURATION);
        fade.OnComplete(() => OnAnimComplete(fade, board));
    }

    /// <summary>A free board from the pool, or a new copy under the manager.</summary>
    public SimpleMessageBoard GetBoard()
    {
        while (_listPoolText.Count > 0)
        {
            var pooled = _listPoolText.Dequeue();
            if (!pooled.IsDestroyed) return pooled;
        }
        var board = BuildBoard(_trans!);
        board.Name = "SimpleMessageBoard";
        return board;
    }

    public void OnAnimComplete(Tween tween, SimpleMessageBoard board)
    {
        tween.Kill();
        if (board.IsDestroyed) return;
        board.Transform.KillTweens();
        board.SceneObject.SetActive(false);
        _listPoolText.Enqueue(board);
    }

    SimpleMessageBoard BuildBoard(Transform parent)
    {
        BoardCount++;
        var rect = UISkin.Centered(parent, "SimpleMessageBoard", new Vector2(860, 140));
        var panel = UISkin.Image(rect, "Panel_Tooltip", UISkin.Ink with { A = 0.92f });
        panel.RaycastTarget = false;
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var labelRect = UISkin.Rect(rect.Transform, "Message", Vector2.Zero, Vector2.One, new Vector2(-60, -Padding));
        var label = UISkin.Text(labelRect, "", 46, UISkin.Cream, bold: true);
        label.RaycastTarget = false;
        var board = rect.SceneObject.AddComponent<SimpleMessageBoard>();
        board.rTransTextBoard = rect;
        board.cgBoard = group;
        board.tfMessage = label;
        return board;
    }

    const float Padding = SimpleMessageBoard.Padding;
}
