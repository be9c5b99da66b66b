namespace Pelmora;

/// <summary>Ids of the base sound layer's jingles; the value indexes the jingle clip table.</summary>
public enum E_Jingle
{
    NONE = -1,
    jingle_sample = 0,
}
