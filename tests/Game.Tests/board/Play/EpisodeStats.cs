namespace Pelmora.Play;

/// <summary>One episode's end in a scripted play: when its last task's rewards were granted and the level then.</summary>
public readonly record struct EpisodeStats(int Episode, TimeSpan At, int Level);
