using Velto.Engine.Scenes;

namespace QX.UI;

/// <summary>A cell of the sample recycling list: keeps its list and its entry.</summary>
public class UIItem_RecyclingCellView : Component
{
#pragma warning disable IDE1006 // established member names
    public UI_RecyclingList? scroller;
    public DataRecyclingCell? data;
#pragma warning restore IDE1006

    public void SetView(UI_RecyclingList scroller, DataRecyclingCell data)
    {
        this.scroller = scroller;
        this.data = data;
    }

    public virtual void RefreshCellView()
    {
    }
}
