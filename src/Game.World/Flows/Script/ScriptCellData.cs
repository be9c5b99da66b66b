using Orvel;

namespace OutGameCore.Script;

/// <summary>One row of the chat list: the top spacer, a talk line or an image line, with its length along the list.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class ScriptCellData
{
    public enum CellType
    {
        Spacer = 0,
        Talk = 1,
        Image = 2,
    }

    public CellType cellType;
    public string? someText;
    public float cellSize;
    public OrvelScriptsData? data;
    public bool isNewData;
}
#pragma warning restore IDE1006
