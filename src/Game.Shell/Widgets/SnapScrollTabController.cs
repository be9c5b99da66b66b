using System.Numerics;
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// A tab bar over a snapping scroll view: the selected tab widens and shows its on-look, and a highlight follows
/// the scroll between tabs; a tab's click scrolls to its page.
/// </summary>
public sealed class SnapScrollTabController : Component
{
#pragma warning disable IDE1006 // established member names
    public SnapScroll? snapScroll;
    public Transform? Obj_TabMove;
    public List<LayoutElement> Obj_TabBase = new();
    public List<SceneObject> Obj_TabBaseOn = new();
    public List<SceneObject> Obj_TabBaseOff = new();
    public float TabOnScaleValue = 10;
#pragma warning restore IDE1006

    DisposableBag _subs;

    protected override void Start()
    {
        if (snapScroll is null) return;
        snapScroll.OnSettled.Subscribe(this, static (index, self) => self.MovingTabComplete(index)).AddTo(ref _subs);
        snapScroll.Position.Subscribe(this, static (pages, self) => self.MovingTab(pages)).AddTo(ref _subs);
    }

    public void OnSelectionChange()
    {
        if (snapScroll is not null) MovingTabComplete(snapScroll.CurrentIndex);
    }

    /// <summary>Widens the selected tab and shows its on-look; the highlight moves there a frame later, after the re-flow.</summary>
    public void MovingTabComplete(int currentTab)
    {
        for (var i = 0; i < Obj_TabBase.Count; i++)
        {
            var on = i == currentTab;
            if (i < Obj_TabBaseOn.Count) Obj_TabBaseOn[i].SetActive(on);
            if (i < Obj_TabBaseOff.Count) Obj_TabBaseOff[i].SetActive(!on);
            var element = Obj_TabBase[i];
            element.FlexibleWidth = on ? TabOnScaleValue : 0;
            element.PreferredWidth = on ? element.MinWidth * 10 : 0;
        }
        PlaceAfterReflow(currentTab).Forget();
    }

    /// <summary>Puts the highlight at the scroll position in pages: on a tab, or between two at the fraction.</summary>
    public void MovingTab(float value)
    {
        if (Obj_TabMove is null || Obj_TabBase.Count == 0) return;
        var tabs = Obj_TabBase.Select(t => Flat(t.Transform.Position)).ToList();
        var at = HighlightPosition(tabs, value);
        Obj_TabMove.Position = new Vector3(at, Obj_TabMove.Position.Z);
    }

    public void OnTabClicked(int tabIndex)
    {
        UISound.Play(SFX.vm_common_click);
        snapScroll?.SnapTo(tabIndex);
    }

    /// <summary>Tab i of <c>(int)value</c>, or the point between it and the next at the fraction left over.</summary>
    public static Vector2 HighlightPosition(IReadOnlyList<Vector2> tabs, float value)
    {
        var i = Math.Clamp((int)value, 0, tabs.Count - 1);
        return i + 1 < tabs.Count ? Vector2.Lerp(tabs[i], tabs[i + 1], value - i) : tabs[i];
    }

    async Task PlaceAfterReflow(int tab)
    {
        if (!await Frame.NextFrame(DestroyCancellationToken).SuppressCancellation()) return;
        if (Obj_TabMove is not null && tab >= 0 && tab < Obj_TabBase.Count)
            Obj_TabMove.Position = Obj_TabBase[tab].Transform.Position with { Z = Obj_TabMove.Position.Z };
    }

    protected override void OnDestroy() => _subs.Dispose();

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
