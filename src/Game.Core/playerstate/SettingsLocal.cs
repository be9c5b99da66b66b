using R3;

namespace Pelmora;

/// <summary>The player's options kept in the save record: sounds, music, haptics, notifications and the chosen language.</summary>
public sealed class SettingsLocal
{
    /// <summary>Sound effects and voices on; on in a new record.</summary>
    public ReactiveProperty<bool> OptionSoundEffect { get; set; } = new(true);

    /// <summary>Music on; on in a new record.</summary>
    public ReactiveProperty<bool> OptionBGM { get; set; } = new(true);

    public ReactiveProperty<bool> OptionHaptic { get; set; } = new(true);

    /// <summary>The language applied at load when not empty; nothing writes it.</summary>
    public string SelectedLanguage { get; set; } = "";

    public ReactiveProperty<bool> OptionNotification { get; set; } = new(true);

    public ReactiveProperty<bool> OptionNotification_Chest { get; set; } = new(true);

    public ReactiveProperty<bool> OptionNotification_DailyDeals { get; set; } = new(true);

    public ReactiveProperty<bool> OptionNotification_Energy { get; set; } = new(true);
}
