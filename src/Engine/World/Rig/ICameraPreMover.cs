namespace Velto.Engine.World;

/// <summary>A rig extension the rig calls every move, before it moves, lowest <see cref="PrMOrder"/> first.</summary>
public interface ICameraPreMover
{
    int PrMOrder { get; }

    void PreMove(float deltaTime);
}

/// <summary>When a rig moves: on its own in late update, or only when told through <see cref="CameraRig2D.Move"/>.</summary>
public enum CameraUpdateType
{
    LateUpdate = 0,
    ManualUpdate = 1,
}
