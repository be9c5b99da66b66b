using QX.UI;

namespace OutGameCore;

/// <summary>A map piece that opens a view when tapped: the view named by <see cref="viewName"/>, with no arguments.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class PopupInteractionObj : InteractionObj
{
    public string viewName = "";

    public override InteractionType interactionType => InteractionType.PopupInteraction;

    protected override void Start()
    {
        interactableFuncAsync = static () => Task.FromResult(true);
        onClicked = () => UIViewManager.ShowView(viewName);
    }
}
#pragma warning restore IDE1006
