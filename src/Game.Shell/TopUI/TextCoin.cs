/*
 * Feeds the saved coin amount, or 0 without a record, to the inherited digit label.
 */
using Pelmora;
using QX.Game.Manager;

namespace QX.UI;

/// <summary>The top bar's coin counter.</summary>
public sealed class TextCoin : TextCounter
{
    protected override Invalidate.TargetType Target => Invalidate.TargetType.Coin;

    protected override int ReadValue() => UserData.Instance?.Coin.Value ?? 0;
}
