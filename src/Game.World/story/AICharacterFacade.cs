using System.Numerics;
using QX.Game.Manager;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>One map character: where it stands for each lobby tab; its model, walking and looks come with the characters.</summary>
public sealed class AICharacterFacade : Component
{
    readonly Dictionary<OutGameTabType, Vector3> _tabPositions = new();

    /// <summary>The character's local position for a lobby tab; its own position for a tab it has none for.</summary>
    public Vector3 GetCharPos(OutGameTabType tab) => _tabPositions.TryGetValue(tab, out var p) ? p : Transform.LocalPosition;

    public void SetCharPos(OutGameTabType tab, Vector3 position) => _tabPositions[tab] = position;
}
