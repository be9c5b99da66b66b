namespace Pelmora;

/// <summary>The player's sound switches as the sound facades read them at each request.</summary>
/// <remarks>Before a save record is loaded both switches count as on, as in a new record.</remarks>
internal static class SoundOptions
{
    public static bool SoundEffect => UserData.Instance?.Settings.OptionSoundEffect.Value ?? true;

    public static bool Music => UserData.Instance?.Settings.OptionBGM.Value ?? true;
}
