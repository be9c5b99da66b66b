using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>The drawings of the spot that its choice changes: they swell while the press fills and settle when it ends.</summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class ChangeablePressInteractionObj
{
    /// <summary>The objects whose drawings the choice changes; set with the map.</summary>
    public List<Transform> Go_CanChangeables = new();

    readonly List<ChangeableChildFacade> _changeableChildFacades = new();

    public IReadOnlyList<ChangeableChildFacade> ChangeableChildFacades => _changeableChildFacades;

    void CollectChangeables()
    {
        _changeableChildFacades.Clear();
        foreach (var t in Go_CanChangeables)
        {
            if (t is not { IsDestroyed: false } || t.SceneObject.GetComponent<SpriteRenderer>() is not { } renderer) continue;
            _changeableChildFacades.Add(new ChangeableChildFacade(renderer, t.Parent));
        }
    }

    public override void StartTimer()
    {
        base.StartTimer();
        // Taken afresh at each press: a choice made since may have changed the drawings the rollback returns to.
        RollbackChangeables();
        CollectChangeables();
        foreach (var c in _changeableChildFacades) c.TryStartChange();
    }

    public override void DisposeTimer()
    {
        base.DisposeTimer();
        RollbackChangeables();
    }

    void RollbackChangeables()
    {
        foreach (var c in _changeableChildFacades) c.Rollback();
    }
}
#pragma warning restore IDE1006
