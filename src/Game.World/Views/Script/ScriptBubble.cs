using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace OutGameCore.Script;

/// <summary>A chat row's speech or thought bubble with the speaker's name board.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class ScriptBubble : Component
{
    public const string TextPrefix = "Script/";
    public const string NamePrefix = "Episode/";

    public SceneObject? goSpeakBubble;
    public SceneObject? goThinkBubble;
    public Label? tfSpeak;
    public Label? tfThink;
    public Label? tfName;
    public Image? imgNameBoard;
    Label? _currentScript;

    public Transform Trans => Transform;

    /// <summary>The label the line went to.</summary>
    public Label? CurrentScript => _currentScript;

    /// <summary>Type 0 shows the speech bubble, 1 the thought bubble; any type but 0 writes the thought label.</summary>
    public void SetBubble(int bubbleType, string TextId, string CharacterKey)
    {
        goSpeakBubble?.SetActive(bubbleType == 0);
        goThinkBubble?.SetActive(bubbleType == 1);
        _currentScript = bubbleType == 0 ? tfSpeak : tfThink;
        if (_currentScript is not null) _currentScript.Text = Translate(TextPrefix + TextId, TextId);
        if (tfName is not null) tfName.Text = Translate(NamePrefix + CharacterKey, CharacterKey);
        if (imgNameBoard is not null && ScriptManager.HasInstance) imgNameBoard.Sprite = ScriptManager.Instance.GetCharacterNameTag(CharacterKey);
    }

    /// <summary>The term's text; else the plain key's term (the speakers' names), else the key itself, logged.</summary>
    static string Translate(string term, string plainKey)
    {
        if (LocalizationTerms.GetTranslation(term) is { Length: > 0 } text) return text;
        if (LocalizationTerms.GetTranslation(plainKey) is { Length: > 0 } plain) return plain;
        GameUtils.Error($"The chat view has no text for '{term}'.");
        return plainKey;
    }
}
#pragma warning restore IDE1006
