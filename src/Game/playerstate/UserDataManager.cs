using Pelmora;
using R3;

namespace QX.Game.Manager;

/// <summary>The only mutator of the player's currencies, experience and offers; for now the read side of the level.</summary>
public sealed partial class UserDataManager : Singleton<UserDataManager>
{
    static readonly ReactiveIntValue _noRecordLevel = new(1);

    /// <summary>The player's level (the current save record's), read only.</summary>
    public ReadOnlyReactiveProperty<int> Level => UserData.Instance?.Level ?? _noRecordLevel;
}
