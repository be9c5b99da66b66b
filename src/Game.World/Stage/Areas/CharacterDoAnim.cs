namespace OutGameCore;

/// <summary>An expression a character shows at a spot.</summary>
public sealed record CharacterDoAnim(string CharacterKey, DialogueExpressionType TriggerKey);
