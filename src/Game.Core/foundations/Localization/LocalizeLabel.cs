using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// The localisation binding of a text label: the term it shows and the font term of the language's font.
/// The localisation service re-applies bound labels when the language changes.
/// </summary>
public sealed class LocalizeLabel : Component
{
    public string Term { get; set; } = "";

    public string FontTerm { get; set; } = "";
}
