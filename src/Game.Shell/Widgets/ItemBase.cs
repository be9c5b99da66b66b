using QX.Constant;
using Velto.Engine.Scenes;

namespace QX.UI;

/// <summary>Base of the components that show an item or a currency amount.</summary>
public abstract class ItemBase : Component
{
    public virtual void SetItem(ItemType type)
    {
    }

    public virtual void SetItem(Currencies currency, int count)
    {
    }
}
