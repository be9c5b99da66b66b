using Velto.Engine.Scenes;

namespace QX.UI;

/// <summary>Marks a tab object of a <see cref="SnapScrollTabController"/>'s bar; it carries no state of its own.</summary>
public sealed class SnapScrollTab : Component
{
}
