namespace Velto.Engine.UI;

/// <summary>Nine-way alignment of text in its rectangle, or of children in a layout group.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Splits an alignment into fractions: x 0 left … 1 right, y 0 top … 1 bottom.</summary>
public static class TextAnchorExtensions
{
    public static float Horizontal(this TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    public static float VerticalFromTop(this TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}

/// <summary>Inner space of a layout group, in design units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
