using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>A marker component whose enable and disable hooks do nothing; kept for the objects that carry it.</summary>
public sealed class ObjectEnableLogger : Component
{
    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
