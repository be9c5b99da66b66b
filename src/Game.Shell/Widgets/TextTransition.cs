using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>Fades the label of its object in over 0.2 s whenever its text changes; the same text again does nothing.</summary>
public sealed class TextTransition : Component
{
    public const float FadeSeconds = 0.2f;

    Label? _label;

    Label? Label => _label ??= GetComponent<Label>();

    public string Text
    {
        get => Label?.Text ?? "";
        set => SetText(value);
    }

    public void SetText(string? value)
    {
        value ??= "";
        if (Label is not { } label || label.Text == value) return;
        label.KillTweens();
        label.SetTextValue(value);
        label.Color = label.Color with { A = 0 };
        label.FadeTo(1, FadeSeconds);
    }

    protected override void OnDisable() => Label?.KillTweens();
}
