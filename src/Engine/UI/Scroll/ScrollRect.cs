using System.Numerics;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

public enum ScrollMovement
{
    Unrestricted,
    /// <summary>The content can be pulled past its edges and springs back.</summary>
    Elastic,
    Clamped,
}

/// <summary>
/// Scrolls a content rectangle inside a viewport (put a <see cref="RectMask"/> on the viewport): drag to
/// move it, keeps moving with inertia after release, springs back from past the edges, and reports its
/// position as a normalized value (x 0 = left, y 0 = bottom).
/// </summary>
public sealed partial class ScrollRect : Selectable
{
    readonly Subject<Vector2> _onValueChanged = new();
    readonly Subject<Unit> _onDragStarted = new();
    readonly Subject<Unit> _onDragEnded = new();
    Vector2 _velocity;
    Vector2 _lastPosition;
    Vector2 _previousFramePosition;
    bool _dragging;

    /// <summary>The moving rectangle, a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; defaults to this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The content's speed in design units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>The content moved; carries the normalized position. Subscriptions belong in the subscriber's lifetime bag.</summary>
    public Observable<Vector2> OnValueChanged => _onValueChanged;

    /// <summary>A drag of the content began.</summary>
    public Observable<Unit> OnDragStarted => _onDragStarted;

    /// <summary>A drag of the content ended (the content may go on coasting).</summary>
    public Observable<Unit> OnDragEnded => _onDragEnded;

    public RectTransform ViewRect => Viewport ?? SceneObject.RectTransform!;

    /// <summary>Builds a scroll view under a parent: this object is the viewport (with a mask), "Content" its child anchored to the top-left.</summary>
    public static ScrollRect Create(RectTransform parent, Vector2 size, string name = "ScrollView")
    {
        var obj = new SceneObject(name, parent);
        obj.RectTransform!.SizeDelta = size;
        obj.AddComponent<Image>().Color = Rendering.Color.Clear;
        obj.AddComponent<RectMask>();
        var content = new SceneObject("Content", obj.Transform).RectTransform!;
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = size;
        content.AnchoredPosition = Vector2.Zero;
        var scroll = obj.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }

    /// <summary>The content's bounds in the viewport's local space.</summary>
    public Rect ContentBounds
    {
        get
        {
            if (Content is not { IsDestroyed: false } content) return default;
            Span<Vector2> c = stackalloc Vector2[4];
            content.GetWorldCorners(c);
            var view = ViewRect;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in c)
            {
                var local = view.InverseTransformPoint(p);
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>How far the content is scrolled from its start: x from the left edge, y from the top edge, in design units.</summary>
    public Vector2 ScrollOffset
    {
        get
        {
            var view = ViewRect.Rect;
            var content = ContentBounds;
            return new Vector2(view.X - content.X, content.YMax - view.YMax);
        }
        set
        {
            if (Content is null) return;
            var delta = value - ScrollOffset;
            SetContentAnchoredPosition(Content.AnchoredPosition + new Vector2(-delta.X, delta.Y));
        }
    }

    /// <summary>Scrollable length on each axis (content minus viewport, at least 0).</summary>
    public Vector2 ScrollableSize => Vector2.Max(Vector2.Zero, ContentBounds.Size - ViewRect.Rect.Size);

    public Vector2 NormalizedPosition
    {
        get
        {
            var view = ViewRect.Rect;
            var content = ContentBounds;
            var hidden = content.Size - view.Size;
            return new Vector2(
                hidden.X > 0 ? (view.X - content.X) / hidden.X : 0,
                hidden.Y > 0 ? (view.Y - content.Y) / hidden.Y : 0);
        }
        set
        {
            if (Content is null) return;
            var view = ViewRect.Rect;
            var content = ContentBounds;
            var hidden = content.Size - view.Size;
            var position = Content.AnchoredPosition;
            var targetMin = view.Min - value * hidden;
            if (hidden.X > 0) position.X += targetMin.X - content.X;
            if (hidden.Y > 0) position.Y += targetMin.Y - content.Y;
            _velocity = Vector2.Zero;
            SetContentAnchoredPosition(position);
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    internal void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        NotifyMoved();
    }

    void NotifyMoved()
    {
        if (Content is null) return;
        _lastPosition = Content.AnchoredPosition;
        _onValueChanged.OnNext(NormalizedPosition);
    }

    /// <summary>The offset that brings the content back within the viewport after moving it by delta.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var view = ViewRect.Rect;
        var content = ContentBounds;
        var pivot = Content?.Pivot ?? Vector2.Zero;
        var min = content.Min + delta;
        var max = content.Max + delta;
        // Content smaller than the view is treated as view-sized around its pivot, so it rests where it is anchored.
        var excess = view.Size - content.Size;
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > view.Y) offset.Y = view.Y - min.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
        }
        return offset;
    }

    protected override void LateUpdate()
    {
        if (Content is not { IsDestroyed: false } content) return;
        var dt = OwnerRuntime!.Time.UnscaledDeltaTime;
        if (content.AnchoredPosition != _lastPosition) NotifyMoved();
        if (dt <= 0) return;
        if (_dragging)
        {
            // The release speed is the content's recent speed, smoothed over a few frames.
            if (Inertia) _velocity = Vector2.Lerp(_velocity, (content.AnchoredPosition - _previousFramePosition) / dt, MathF.Min(1, dt * 10));
            _previousFramePosition = content.AnchoredPosition;
            return;
        }
        Coast(content, dt);
        _previousFramePosition = content.AnchoredPosition;
    }

    void Coast(RectTransform content, float dt)
    {
        var offset = CalculateOffset(Vector2.Zero);
        if (offset == Vector2.Zero && _velocity == Vector2.Zero) return;
        var position = content.AnchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            if (MovementType == ScrollMovement.Elastic && offset[axis] != 0)
            {
                var speed = _velocity[axis];
                var p = Smoothing.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                if (MathF.Abs(speed) < 1) speed = 0;
                position = With(position, axis, p);
                _velocity = With(_velocity, axis, speed);
            }
            else if (Inertia)
            {
                var v = _velocity[axis] * MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1) v = 0;
                _velocity = With(_velocity, axis, v);
                position = With(position, axis, position[axis] + v * dt);
            }
            else
            {
                _velocity = With(_velocity, axis, 0);
            }
        }
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    protected override void OnDestroy()
    {
        _onValueChanged.Dispose();
        _onDragStarted.Dispose();
        _onDragEnded.Dispose();
    }
}
