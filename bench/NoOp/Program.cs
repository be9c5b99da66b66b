namespace Velto.NoOp;

/// <summary>A .NET program that does nothing: the anchor of the game's start cost, the runtime's own start.</summary>
public static class Program
{
    public static int Main() => 0;
}
