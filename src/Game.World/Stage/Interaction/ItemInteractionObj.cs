namespace OutGameCore;

/// <summary>A map piece that takes a tap and does nothing with it, so no object of a lower kind under it acts.</summary>
#pragma warning disable IDE1006 // established member names
public class ItemInteractionObj : InteractionObj
{
    public ItemInteractionType itemInteractionType;

    public override InteractionType interactionType => InteractionType.ItemInteraction;

    protected override void Start()
    {
        interactableFuncAsync = static () => Task.FromResult(true);
        onClicked = OnClicked;
    }

    public virtual void OnClicked()
    {
    }
}
#pragma warning restore IDE1006

public enum ItemInteractionType
{
    None = 0,
    ShowTreasurePopup = 1,
}
