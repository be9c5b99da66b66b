using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>Shows an object once a list is scrolled past a threshold (or, with <see cref="isActive"/> clear, until then).</summary>
public sealed class RecyclingScrollActiveObject : Component
{
#pragma warning disable IDE1006 // established member names
    public ScrollRect? scroller;
    public SceneObject? target;
    public float changeValue;
    public bool isActive = true;
#pragma warning restore IDE1006

    DisposableBag _subs;

    protected override void Start() =>
        scroller?.OnValueChanged.Subscribe(this, static (_, self) => self.Check()).AddTo(ref _subs);

    /// <summary>Whether the object shows at a scroll position (0 to 1).</summary>
    public static bool Shows(float position, float changeValue, bool isActive) =>
        isActive ? position >= changeValue : position < changeValue;

    void Check()
    {
        if (scroller is null || target is null) return;
        var axis = scroller.Vertical && !scroller.Horizontal ? 1 : 0;
        var size = scroller.ScrollableSize[axis];
        if (size == 0) return;
        target.SetActive(Shows(Math.Clamp(scroller.ScrollOffset[axis] / size, 0, 1), changeValue, isActive));
    }

    protected override void OnDestroy() => _subs.Dispose();
}
