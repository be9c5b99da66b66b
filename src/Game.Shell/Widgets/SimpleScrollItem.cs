using Velto.Engine.Scenes;

namespace QX.UI;

/// <summary>One page of the auto-cycling carousel; pages that are not available are skipped (none is, by default).</summary>
public class SimpleScrollItem : Component
{
    public virtual void SetView()
    {
    }

    public virtual bool IsAvailable() => false;
}
