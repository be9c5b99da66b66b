namespace Pelmora;

/// <summary>The game's popup host; it also keeps the list of shown popups that blocks presses on the board.</summary>
public sealed class PopupManager : PopupSingletonComponent<PopupManager, AbstractPopup>
{
#pragma warning disable IDE1006 // established member name
    readonly Dictionary<string, AbstractPopup> _dicShow = new();
#pragma warning restore IDE1006

    public void AddShowList(string gameObjectName, AbstractPopup popup) => _dicShow.TryAdd(gameObjectName, popup);

    public void RemoveShowList(string gameObjectName) => _dicShow.Remove(gameObjectName);

    /// <summary>True while any popup is registered as shown.</summary>
    public bool IsExistShowPopup => _dicShow.Count > 0;

    /// <summary>Whether a shown popup blocks the board, without creating the host.</summary>
    public static bool BlocksBoard => HasInstance && Instance.IsExistShowPopup;
}
