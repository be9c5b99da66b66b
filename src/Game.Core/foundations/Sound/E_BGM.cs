namespace Pelmora;

/// <summary>Ids of the base sound layer's music; the value indexes the music clip table.</summary>
public enum E_BGM
{
    NONE = -1,
    qk_lobby_bgm_loop = 0,
}
