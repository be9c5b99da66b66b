namespace OutGameCore;

/// <summary>A map piece for a pack offer; its set-up has nothing to load yet, and it takes no touch.</summary>
public sealed class PackageInteractionObj : ShopInteractionObj
{
    public override InteractionType interactionType => InteractionType.PackageInteraction;

    protected override void Start() => InitializeAsync();

    public Task InitializeAsync() => Task.CompletedTask;
}
