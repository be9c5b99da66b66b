/*
 * Feeds the saved jewel amount, or 0 without a record, to the inherited digit label.
 */
using Pelmora;
using QX.Game.Manager;

namespace QX.UI;

/// <summary>The top bar's jewel counter.</summary>
public sealed class TextJewel : TextCounter
{
    protected override Invalidate.TargetType Target => Invalidate.TargetType.Jewel;

    protected override int ReadValue() => UserData.Instance?.Jewel.Value ?? 0;
}
