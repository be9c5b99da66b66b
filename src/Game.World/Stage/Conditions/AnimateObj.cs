using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>Fires an animation trigger on its object's animator.</summary>
public class AnimateObj : Component
{
#pragma warning disable IDE1006 // established member names
    public string triggerStr = "";
#pragma warning restore IDE1006

    protected Animator? _animator;

    protected override void Awake() => _animator ??= GetComponent<Animator>();

    public virtual void TriggerStart()
    {
        if (_animator is { IsDestroyed: false } animator) animator.SetTrigger(triggerStr);
    }

    /// <summary>A target for animation events; does nothing.</summary>
    public virtual void OnAnimateEnd()
    {
    }
}
