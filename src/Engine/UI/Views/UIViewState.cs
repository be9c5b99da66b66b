namespace Velto.Engine.UI;

/// <summary>Where a <see cref="UIView"/> is in its show and hide cycle.</summary>
public enum UIViewState
{
    Hidden = 0,
    Showing = 1,
    Visible = 2,
    Hiding = 3,
}

/// <summary>What a view does when it first runs: nothing, or play its show animation at once.</summary>
public enum UIViewStartBehaviour
{
    None = 0,
    PlayShowAnimation = 1,
}

/// <summary>How a view animates in and out.</summary>
public enum UIViewAnimation
{
    /// <summary>Fades in and out.</summary>
    Fade = 0,

    /// <summary>Scales up from 85 % with a slight overshoot while fading in; shrinks while fading out.</summary>
    Pop = 1,
}
