namespace OutGameCore;

/// <summary>An area's key as the task records name it ("FrontGate", "00_Episode" …).</summary>
public sealed class MapAreaContainer
{
#pragma warning disable IDE1006 // established member name
    public string name = "";
#pragma warning restore IDE1006
}
