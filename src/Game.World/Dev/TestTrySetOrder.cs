using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>An authoring aid: sets the drawing order of the object's sprite.</summary>
public sealed class TestTrySetOrder : Component
{
    public void Test_SetOrder(int order)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = order;
    }
}
