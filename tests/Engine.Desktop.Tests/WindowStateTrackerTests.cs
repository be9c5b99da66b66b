namespace Velto.Engine.Desktop.Tests;

public class WindowStateTrackerTests
{
    readonly List<string> _events = new();
    readonly WindowStateTracker _tracker;

    public WindowStateTrackerTests()
    {
        _tracker = new WindowStateTracker(f => _events.Add($"focus {f}"), p => _events.Add($"pause {p}"));
    }

    /// <summary>Each step is "F" (focused), "U" (unfocused), "M" (minimised); the reports expected after the last one.</summary>
    [Theory]
    [InlineData("F F F", "")]
    [InlineData("F U", "focus False")]
    [InlineData("F U U F", "focus False|focus True")]
    [InlineData("F M", "focus False|pause True")]
    [InlineData("F M M F", "focus False|pause True|pause False|focus True")]
    [InlineData("F U M U", "focus False|pause True|pause False")]
    // A window that was never given focus (a bare X server) reports nothing until it is.
    [InlineData("U U U", "")]
    [InlineData("U U F U", "focus False")]
    [InlineData("U M U", "focus False|pause True|pause False|focus True")]
    public void ReportsOnlyChangesInPhoneOrder(string steps, string expected)
    {
        foreach (var step in steps.Split(' '))
            _tracker.Observe(focused: step == "F", minimized: step == "M");

        Assert.Equal(expected, string.Join("|", _events));
    }
}
