using System.Globalization;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>A value counter drawn as plain decimal digits on the label of its own object.</summary>
public abstract class TextCounter : ValueCounter
{
#pragma warning disable IDE1006 // established member name
    public Label? text;
#pragma warning restore IDE1006

    protected override void OnCreate() => text ??= GetComponent<Label>();

    protected override void Render(int value)
    {
        if (text is { IsDestroyed: false }) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
