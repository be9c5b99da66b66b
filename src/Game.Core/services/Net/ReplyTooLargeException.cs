namespace Pelmora;

/// <summary>A reply body over the size cap; an I/O failure of the exchange, so every transport handler treats it as one.</summary>
public sealed class ReplyTooLargeException(long limit) : IOException($"the reply is over the size limit of {limit} bytes")
{
    public long Limit { get; } = limit;
}
