using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>An authoring marker for mirrored map pieces; it has no behaviour.</summary>
public sealed class TestInvertLR : Component
{
}
