/*
 * Shifts the map root's test clock by this button's hours and minutes on each click, or switches
 * it off when isReturn is set.
 */
using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore;

/// <summary>A map test button that moves the map root's test clock on, or (<see cref="isReturn"/>) back to none.</summary>
public sealed class TestTimeButton : Component
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // established member names
    public bool isReturn;
    public int testHours;
    public int testMins;
#pragma warning restore IDE1006

    protected override void Start()
    {
        SceneObject.SetActive(DebugTools.IsEnabled);
        GetComponent<Button>()?.OnClick.Subscribe(this, static (_, b) => b.OnClick()).AddTo(ref _subs);
    }

    public void OnClick()
    {
        if (!DebugTools.IsEnabled || OutGame.Instance is not { } root) return;
        if (isReturn)
        {
            // The offsets are zeroed too, so the next forward click starts from nothing instead of
            // the old sum.
            root.test_dateTime_enabled = false;
            root.test_deltaTimeHour = 0;
            root.test_deltaTimeMinute = 0;
            return;
        }
        root.test_dateTime_enabled = true;
        // Clicks add up, and minutes are not carried into hours here: 40 minutes clicked twice
        // stands as 80.
        root.test_deltaTimeHour += testHours;
        root.test_deltaTimeMinute += testMins;
    }

    protected override void OnDestroy() => _subs.Dispose();
}
