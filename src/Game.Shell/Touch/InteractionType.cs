namespace OutGameCore;

/// <summary>Kinds of tappable map objects; when several lie under a touch the highest kind wins.</summary>
public enum InteractionType
{
    None = 0,
    PressInteraction = 10,
    AnimationInteraction = 20,
    RewardAdsInteraction = 30,
    PopupInteraction = 40,
    ItemInteraction = 50,
    PackageInteraction = 60,
    EventEnterMark = 70,
    QuestMark = 80,
}
