using R3;

namespace Pelmora;

/// <summary>The player's options kept in the save record: sound effects and voices, and music.</summary>
public sealed class SettingsLocal
{
    /// <summary>Sound effects and voices on; on in a new record.</summary>
    public ReactiveProperty<bool> OptionSoundEffect { get; set; } = new(true);

    /// <summary>Music on; on in a new record.</summary>
    public ReactiveProperty<bool> OptionBGM { get; set; } = new(true);
}
