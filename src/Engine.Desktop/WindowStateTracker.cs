namespace Velto.Engine.Desktop;

/// <summary>
/// Turns the window's focus and minimised state, sampled once a frame, into focus and pause reports
/// on changes only, in the order a phone reports them: focus is lost before the pause and comes back after it.
/// </summary>
/// <remarks>
/// A window under a bare X server (no window manager, as in CI) may never be given focus. Until the
/// window has had focus once, "unfocused" is treated as the starting state rather than a loss, so such
/// runs do not see a focus-lost event the player could never have caused.
/// </remarks>
sealed class WindowStateTracker
{
    readonly Action<bool> _reportFocus;
    readonly Action<bool> _reportPause;
    bool _hasFocus = true;
    bool _everFocused;
    bool _minimized;

    public WindowStateTracker(Action<bool> reportFocus, Action<bool> reportPause)
    {
        _reportFocus = reportFocus;
        _reportPause = reportPause;
    }

    public void Observe(bool focused, bool minimized)
    {
        if (focused) _everFocused = true;
        var hasFocus = (focused || !_everFocused) && !minimized;
        if (minimized && !_minimized)
        {
            SetFocus(hasFocus);
            _minimized = true;
            _reportPause(true);
            return;
        }
        if (!minimized && _minimized)
        {
            _minimized = false;
            _reportPause(false);
        }
        SetFocus(hasFocus);
    }

    void SetFocus(bool hasFocus)
    {
        if (hasFocus == _hasFocus) return;
        _hasFocus = hasFocus;
        _reportFocus(hasFocus);
    }
}
