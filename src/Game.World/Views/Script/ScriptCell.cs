using Velto.Engine.Scenes;

namespace OutGameCore.Script;

/// <summary>A chat row holding a left and a right part; it has no behaviour of its own.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class ScriptCell : Component
{
    public ScriptCellPart? leftDialog;
    public ScriptCellPart? rightDialog;
}
#pragma warning restore IDE1006
