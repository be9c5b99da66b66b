using Velto.Engine.Scenes;

namespace QX.UI.View.EpisodeTask;

/// <summary>A border between two quest groups on the task view's progress bar.</summary>
public sealed class UIEpisodeTaskItem_Line : Component
{
}
