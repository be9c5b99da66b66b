using System.Numerics;
using QX.UI;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// A stacking toast list: a new toast enters at the first slot and pushes the live ones down a slot each;
/// each toast fades away after <see cref="Duration"/>. Nothing in the game opens it; it is a ready widget.
/// </summary>
/// <remarks>When every item is busy the oldest toast is recycled for the new one, so a toast is never lost.</remarks>
public sealed class ToastView : Component, IToastView
{
    public const float FadeTime = 0.5f;
    public const float MoveTime = 0.5f;
    public const float Duration = 2.0f;

    static ToastView()
    {
        Runtime.RegisterStaticReset(() => Instance = null);
    }

    public static ToastView? Instance { get; private set; }

#pragma warning disable IDE1006 // established member names
    readonly List<ToastItem> _liveToasts = new();
    List<ToastItem> _toastItems = new();
    public Transform? parent;
    public int maxIdx;
    public List<Vector3> posList = new();
    public int index;
#pragma warning restore IDE1006

    public IReadOnlyList<ToastItem> LiveToasts => _liveToasts;

    public IReadOnlyList<ToastItem> Items => _toastItems;

    /// <summary>Builds a list of <paramref name="slots"/> items stacked downwards from the top of <paramref name="parentRect"/>.</summary>
    public static ToastView Create(Transform parentRect, int slots = 4)
    {
        var root = new SceneObject("ToastView", parentRect, rectTransform: true);
        root.RectTransform!.Stretch();
        for (var i = 0; i < slots; i++)
        {
            var rect = UISkin.Rect(root.Transform, "ToastItem", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(820, 110), new Vector2(0, -120 - i * 130));
            var image = UISkin.Image(rect, "Panel_Tooltip", UISkin.Ink);
            image.RaycastTarget = false;
            var label = UISkin.Text(UISkin.Rect(rect.Transform, "Text", Vector2.Zero, Vector2.One, new Vector2(-40, 0)), "", 42, UISkin.Cream, bold: true);
            label.RaycastTarget = false;
            var item = rect.SceneObject.AddComponent<ToastItem>();
            item._images.Add(image);
            item._text = label;
            item.Kill();
        }
        return root.AddComponent<ToastView>();
    }

    protected override void Awake()
    {
        Instance ??= this;
        _toastItems = SceneObject.GetComponentsInChildren<ToastItem>(true);
        parent = _toastItems.Count > 0 ? _toastItems[0].Transform.Parent : Transform;
        maxIdx = _toastItems.Count - 2;
        posList = _toastItems.Select(t => t.Transform.Position).ToList();
    }

    protected override void OnDisable()
    {
        foreach (var item in _toastItems) item.Kill();
        _liveToasts.Clear();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static ToastData Toast(string text, Vector2 offset) => new(Instance, text, offset);

    public void Inc(string text, Vector2 offset)
    {
        var item = NewItem();
        if (item is null) return;
        Effect(item, text, offset);
        _liveToasts.Add(item);
    }

    public void Dec()
    {
    }

    public void Clear()
    {
    }

    ToastItem? NewItem()
    {
        if (_liveToasts.Count > maxIdx && Oldest() is { } oldest)
        {
            oldest.Fade(false, FadeTime).Forget();
            _liveToasts.Remove(oldest);
        }
        var free = _toastItems.FirstOrDefault(t => !t.IsAlive && !_liveToasts.Contains(t) && !t.IsDestroyed);
        if (free is not null) return free;
        // Every item is still fading out or live: reuse the oldest rather than drop the toast.
        var reused = _toastItems.Where(t => !t.IsDestroyed).OrderBy(t => t.StartTime).FirstOrDefault();
        if (reused is null) return null;
        reused.Kill();
        _liveToasts.Remove(reused);
        return reused;
    }

    ToastItem? Oldest() => _liveToasts.OrderBy(t => t.StartTime).FirstOrDefault();

    void Effect(ToastItem item, string text, Vector2 offset)
    {
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
        var shift = new Vector3(offset, 0);
        var ordered = _liveToasts.OrderByDescending(t => t.StartTime).ToList();
        for (var i = 0; i < ordered.Count; i++)
            if (i + 1 < posList.Count) ordered[i].Move(posList[i + 1] + shift, MoveTime).Forget();
        item.Revive();
        item.Transform.Position = posList.Count > 0 ? posList[0] + shift : item.Transform.Position;
        item.Set(text);
        item.Fade(true, FadeTime).Forget();
        item.SetFadeTimer(Observable.Timer(TimeSpan.FromSeconds(Duration)).Subscribe(item, (_, it) =>
        {
            _liveToasts.Remove(it);
            it.Fade(false, FadeTime).Forget();
        }));
    }

    /// <summary>Shows a numbered sample toast, for trying the list out.</summary>
    public void Test_Toast()
    {
        index++;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}asdf", index, index);
        Inc(text, Vector2.Zero);
    }
}
