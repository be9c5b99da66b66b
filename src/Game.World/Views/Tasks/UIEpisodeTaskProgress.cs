/*
 * Draws the episode's progress as a slider fill with a pin per task group and a line between
 * neighbours. SetEpisodeTaskGroupProgress destroys the marks of its last run, reads the counts
 * from EpisodeTaskManager and places new marks where EpisodeTaskLayout.BarMarks says. The parents
 * and the two factories must be assigned first, or the marks they serve are skipped.
 */
using System.Numerics;
using QX.Game.Manager;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View.EpisodeTask;

/// <summary>The task view's progress over the whole episode: the cleared share, a pin per quest group and the borders between groups.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class UIEpisodeTaskProgress : Component
{
    public Transform? _transPin;
    public Transform? _transLine;
    public Slider? _sliderQuestProgress;
    public Func<Transform, UIEpisodeTaskItem_Pin>? UIQuestItem_Pin;
    public Func<Transform, UIEpisodeTaskItem_Line>? UIQuestItem_Line;
    public readonly List<UIEpisodeTaskItem_Line> lstLine = new();
    public readonly List<UIEpisodeTaskItem_Pin> lstPin = new();
#pragma warning restore IDE1006

    public void SetEpisodeTaskGroupProgress()
    {
        ResetLinePin();
        var manager = EpisodeTaskManager.Instance;
        var size = manager.GetEpisodeTaskList().Count;
        var cleared = manager.GetNowEpiClearCount();
        // An empty episode shows 0 instead of dividing by zero, and the share stops at 1; 3
        // cleared of 12 gives 0.25.
        _sliderQuestProgress?.SetValueWithoutNotify(size == 0 ? 0 : Math.Min((float)cleared / size, 1));
        var groups = manager.GetEpisodeTaskGroup();
        // With 10 tasks in groups of 4 and 6 the segments are 300 and 450 long, so the pins land
        // at -225 and 150 and the line at -75.
        var (pins, lines) = EpisodeTaskLayout.BarMarks(groups.Select(g => g.count).ToList(), size);
        for (var i = 0; i < lines.Count && _transLine is not null && UIQuestItem_Line is not null; i++)
        {
            var line = UIQuestItem_Line(_transLine);
            Place(line.SceneObject, lines[i]);
            lstLine.Add(line);
        }
        for (var i = 0; i < pins.Count && _transPin is not null && UIQuestItem_Pin is not null; i++)
        {
            var pin = UIQuestItem_Pin(_transPin);
            Place(pin.SceneObject, pins[i]);
            // BarMarks adds one pin per group in order, so the pin's index is also its group's.
            pin.SetData(groups[i].tap_bar_type);
            lstPin.Add(pin);
        }
    }

    static void Place(SceneObject obj, float x)
    {
        if (obj.RectTransform is { } rect) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    public void ResetLinePin()
    {
        // Destroying the objects leaves their entries in the lists, so both lists are cleared
        // afterwards.
        foreach (var line in lstLine) EngineObject.Destroy(line.SceneObject);
        foreach (var pin in lstPin) EngineObject.Destroy(pin.SceneObject);
        lstLine.Clear();
        lstPin.Clear();
    }
}
