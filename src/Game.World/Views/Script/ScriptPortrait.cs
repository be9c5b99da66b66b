/*
 * Gives a chat row its speaker's look by asking the ScriptManager singleton for the character's
 * sprite with the wanted face and for the background behind it.
 */
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore.Script;

/// <summary>A chat row's speaker portrait on its framed background.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class ScriptPortrait : Component
{
    public Image? imgCharacter;
    public Image? imgBG;

    public Transform Trans => Transform;

    public void SetPortrait(string character, string face)
    {
        // With no manager both images keep the sprites they already had.
        if (!ScriptManager.HasInstance) return;
        var manager = ScriptManager.Instance;
        if (imgCharacter is not null) imgCharacter.Sprite = manager.GetChracterSprite(character, face);
        if (imgBG is not null) imgBG.Sprite = manager.GetCharacterBG(character);
    }
}
#pragma warning restore IDE1006
