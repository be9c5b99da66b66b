using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The tutorial's tip: one of three boxes (top, bottom, centre) shows the step's text, with an optional
/// full-screen background behind it; the road shows the box alone.
/// </summary>
public sealed class TutorialScriptDialogue : AbstractTutorial
{
    public enum EnumPlace
    {
        TOP = 0,
        BOTTOM = 1,
        CENTER = 2,
    }

#pragma warning disable IDE1006 // scene-set parts keep the tutorial's established names
    public TutorialScriptDialogueItem[] _tutorialScriptDialogueItems = [];
    public SceneObject? _goBackground;
    Image? _imgBG;
    Color _colBlocker, _colBlockerTransparent;
    string _groupCode = "";
    bool _needAnim;
    int _stepPlace;
#pragma warning restore IDE1006

    /// <summary>True when the last <see cref="SetData(int, int, int, EnumPlace, bool, bool)"/> moved to another group of boxes.</summary>
    public bool NeedAnim => _needAnim;

    /// <summary>The box shown now; null while none is.</summary>
    public TutorialScriptDialogueItem? ShownItem =>
        IsShowSelf() ? _tutorialScriptDialogueItems.FirstOrDefault(i => i is not null && i.IsShowSelf()) : null;

    /// <summary>Takes the background's colours and hides every box; the builder calls it once the parts are set.</summary>
    public void Initialize()
    {
        foreach (var item in _tutorialScriptDialogueItems) item?.Hide();
        _imgBG = _goBackground?.GetComponent<Image>();
        _colBlocker = _imgBG?.Color ?? new Color(0, 0, 0, 0.6f);
        _colBlockerTransparent = _colBlocker with { A = 0.05f };
        _goBackground?.SetActive(false);
    }

    public void SetData(int mainNum, int subNum, int thirdNum, EnumPlace enumPlace, bool isShowBg, bool isTransparent)
    {
        Show();
        _stepPlace = (int)enumPlace;
        var code = $"{mainNum}_{subNum}_{enumPlace}";
        _needAnim = code != _groupCode;
        _groupCode = code;
        TutorialManager.IsDialogue = isShowBg;
        _goBackground?.SetActive(isShowBg);
        if (_imgBG is not null) _imgBG.Color = isTransparent ? _colBlockerTransparent : _colBlocker;
        SetActiveTouchArea(isShowBg);
        for (var i = 0; i < _tutorialScriptDialogueItems.Length; i++)
        {
            var item = _tutorialScriptDialogueItems[i];
            if (item is null) continue;
            if (i != (int)enumPlace)
            {
                item.Hide();
                continue;
            }
            item.Show();
            item.SetData(mainNum, subNum, thirdNum, false);
        }
    }

    /// <summary>
    /// Moves the tip to the box that leaves <paramref name="keepVisible"/> (design units) in sight, keeping the step's
    /// own place while it does; the text and touch area follow the box.
    /// </summary>
    public void Place(IReadOnlyList<Velto.Engine.Core.Rect> keepVisible)
    {
        if (ShownItem is not { } shown) return;
        var current = Array.IndexOf(_tutorialScriptDialogueItems, shown);
        var boxes = _tutorialScriptDialogueItems.Select(i => i?.SceneObject.RectTransform?.WorldRect ?? default).ToList();
        var chosen = TipPlacement.Choose(boxes, _stepPlace, keepVisible);
        // Stay put while the current box is no worse: a tip that hops between equals would flicker.
        if (chosen == current || TipPlacement.Covered(boxes[current], keepVisible) <= TipPlacement.Covered(boxes[chosen], keepVisible)) return;
        var (main, sub, third) = shown.Step;
        var touch = shown._btnNext?.SceneObject.ActiveSelf == true;
        shown.Hide();
        var next = _tutorialScriptDialogueItems[chosen];
        next.Show();
        next.SetData(main, sub, third, false);
        next.SetActiveTouchArea(touch);
    }

    /// <summary>The box the tip stands in now; the step's own place while nothing pushed it away.</summary>
    public EnumPlace ShownPlace => ShownItem is { } item ? (EnumPlace)Array.IndexOf(_tutorialScriptDialogueItems, item) : (EnumPlace)_stepPlace;

    public void SetActiveTouchArea(bool b)
    {
        foreach (var item in _tutorialScriptDialogueItems) item?.SetActiveTouchArea(b);
    }

    public override void Hide()
    {
        base.Hide();
        _goBackground?.SetActive(false);
    }
}
