using QX.Constant;
using Velto.Engine.Scenes;

namespace QX.Game.Manager;

/// <summary>A dialogue group ended.</summary>
public readonly record struct DialogueFinish(int Group);

/// <summary>A dialogue line started (IsStart true) or was clicked past or skipped (false).</summary>
public readonly record struct DialoguePassed(int Group, int Index, bool IsStart);

/// <summary>A choice cell of the task choice view was clicked.</summary>
public readonly record struct PreviewSelectItem(int Index);

/// <summary>The lobby tab bar switched tabs.</summary>
#pragma warning disable IDE1006
public readonly record struct OutGameTab(OutGameTabType Type, bool fromInit);
#pragma warning restore IDE1006

/// <summary>The lobby buttons' key stack changed; Count is its size after the change.</summary>
public sealed record LobbyUIChanged(int Count);

/// <summary>A view was pushed onto the view stack (or the dialogue view started to show).</summary>
public readonly record struct UIViewPush(Component UIView);

/// <summary>A view was popped from the view stack (or the dialogue view started to hide).</summary>
public readonly record struct UIViewPop(Component UIView);

/// <summary>The view stack was cleared.</summary>
public readonly record struct UIViewStackUpdate;

/// <summary>The save record has become current at start-up.</summary>
public readonly record struct UserDataInitialized;

/// <summary>Two items merged into a new one; a merge publishes none today.</summary>
public readonly record struct ItemMerge(ItemType From, ItemType To, ItemType NewItem);

public sealed record PurchaseSucceed(string ShopKey);

public sealed record PurchaseInAppSucceed(string ShopKey);

public sealed record ChangeLobbyObject(string AreaKey, int ObjIndex, string DataKey, int DataIndex);

public readonly record struct FlowerBoardUpdate(FlowerBoardUpdate.UpdateType Type)
{
    public enum UpdateType
    {
        NewLevel = 0,
        Open = 1,
        Complete = 2,
    }
}

public readonly record struct FlowerFactoryQuestReady(Transform QuestOwner);

public readonly record struct TutorialStepFinish;

public readonly record struct QuestMarkSpawned;

public readonly record struct FlowerFactoryStartWork;

public readonly record struct FlowerGardenInventoryPush;

public readonly record struct FortressTutorialUpdate;

/// <summary>The three lobby tabs.</summary>
public enum OutGameTabType
{
    Tab_None = 0,
    Tab_Main = 1,
    Tab_Beauty = 2,
    Tab_Closet = 3,
}

public enum PIggyBankUpdateType
{
    None = 0,
    Add = 1,
    Remove = 2,
}
