namespace QX.Sound;

/// <summary>Which id set an audio item belongs to: the game facade's three or the base sound layer's three.</summary>
public enum AudioItemGroup
{
    BGM,
    SFX,
    LobbySFX,
    E_SFX,
    E_BGM,
    E_Jingle,
}
