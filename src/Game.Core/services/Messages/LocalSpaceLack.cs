namespace Pelmora;

/// <summary>
/// A record file could not be written for lack of storage, once per 0.5 s burst; the shell may show its
/// full-storage notice. <see cref="Retry"/> repeats the failed write.
/// </summary>
public sealed record LocalSpaceLack(Action Retry);
