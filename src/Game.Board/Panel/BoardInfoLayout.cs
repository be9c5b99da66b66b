namespace Pelmora;

/// <summary>What the selected-item panel shows: the text block and each action with its label value.</summary>
public sealed record BoardInfoLayout
{
    public static readonly BoardInfoLayout Blank = new();

    /// <summary>Nothing is selected (or the item has no name to show): the blank strip.</summary>
    public bool IsBlank => Title is null;

    public string? Title { get; init; }

    public string? Description { get; init; }

    public bool Sell { get; init; }

    public int SellPrice { get; init; }

    public bool Dump { get; init; }

    public bool SpeedUp { get; init; }

    public int SpeedUpPrice { get; init; }

    public bool SpeedUpAd { get; init; }

    public bool Open { get; init; }

    /// <summary>The chest's opening time in seconds; 0 hides the time label.</summary>
    public int OpenTime { get; init; }

    public bool BubbleUnlock { get; init; }

    public int BubblePrice { get; init; }

    public bool BubbleAd { get; init; }

    /// <summary>The bubble's remaining seconds, truncated.</summary>
    public int BubbleSeconds { get; init; }

    public bool Undo { get; init; }
}
