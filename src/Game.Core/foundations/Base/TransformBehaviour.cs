using System.Numerics;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>A <see cref="DisplayBehaviour"/> that caches its transform and sets its z for draw ordering.</summary>
public abstract class TransformBehaviour : DisplayBehaviour
{
#pragma warning disable IDE1006
    protected Transform? _trans;
#pragma warning restore IDE1006

    /// <summary>Caches the transform; subclasses overriding this call the base first.</summary>
    public override void PelmAwake() => _trans = Transform;

    public Transform cachedTransform
    {
        get
        {
            if (_trans is null || _trans.IsDestroyed) _trans = Transform;
            return _trans;
        }
    }

    public virtual void SetLocalZ(float z)
    {
        var t = cachedTransform;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    public void SetZ(int z)
    {
        var t = cachedTransform;
        var p = t.Position;
        t.Position = new Vector3(p.X, p.Y, z);
    }
}
