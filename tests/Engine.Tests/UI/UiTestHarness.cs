using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Input;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

/// <summary>
/// A headless runtime for interface tests: a window of a chosen size, a temporary data folder, and a
/// pointer driven at design coordinates (converted through the screen's letterbox fit) one frame per action.
/// </summary>
public sealed class UiTestHarness : TestRuntime
{
    public const float FrameSeconds = 1f / 60f;

    Vector2 _pointer;

    public UiTestHarness(int width = 1080, int height = 1920)
    {
        Runtime.Screen.SetSize(width, height);
    }

    public EventSystem Events => EventSystem.For(Runtime);

    public Canvas CreateCanvas(int sortingOrder = 0, string name = "Canvas") => Canvas.CreateRoot(name, sortingOrder);

    /// <summary>A child rectangle with anchors and pivot at the centre (unless told), placed by its anchored position.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var rect = new SceneObject(name, parent).RectTransform!;
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle with the given bottom-left corner and size in design units under a canvas.</summary>
    public static RectTransform DesignRect(Canvas canvas, string name, float x, float y, float width, float height)
    {
        var rect = new SceneObject(name, canvas.Transform).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(seconds);
    }

    public Vector2 ToPixel(Vector2 design) => Runtime.Screen.DesignToScreen(design);

    public void Press(Vector2 design) => PressPixel(ToPixel(design));

    public void MoveTo(Vector2 design) => MovePixel(ToPixel(design));

    public void Release() => ReleasePixel(_pointer);

    public void Release(Vector2 design) => ReleasePixel(ToPixel(design));

    public void PressPixel(Vector2 pixel) => Feed(pixel, true);

    public void MovePixel(Vector2 pixel) => Feed(pixel, true);

    public void ReleasePixel(Vector2 pixel) => Feed(pixel, false);

    public void Tap(Vector2 design)
    {
        Press(design);
        Release();
    }

    /// <summary>Presses at one point, moves to another in even steps (a frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    void Feed(Vector2 pixel, bool pressed)
    {
        _pointer = pixel;
        Runtime.Input.SetPointer(pixel, pressed);
        Step();
    }
}

/// <summary>Records the pointer events an object receives, in order.</summary>
public sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, ILongPressHandler
{
    public List<string> Events { get; } = new();

    public int Count(string name) => Events.Count(e => e == name);

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begindrag");
    public void OnDrag(PointerEventData eventData) => Events.Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Events.Add("enddrag");
    public void OnLongPress(PointerEventData eventData) => Events.Add("longpress");
}
