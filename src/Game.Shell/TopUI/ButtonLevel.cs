using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>The top bar's level star and gauge: a tap tells how much experience the next level takes, or that the top level is reached.</summary>
public sealed class ButtonLevel : Component
{
    DisposableBag _subs;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(ref _subs);
    }

    void OnClick()
    {
        if (ToastMessageManager.HasInstance) ToastMessageManager.Instance.ShowSimpleMessage(Text(UserData.Instance?.Exp.Value ?? 0));
    }

    /// <summary>The message for a player with <paramref name="exp"/> experience.</summary>
    public static string Text(int exp)
    {
        var current = LevelOrvel.FindLevelData(exp);
        var next = current is null ? null : LevelOrvel.GetData(current.Level + 1);
        if (current is null || next is null) return OutGameCore.GameUtils.LocFormat("TopBar_Level_Max");
        var missing = Math.Max(0, next.Exp - exp);
        return OutGameCore.GameUtils.LocFormat("TopBar_Level_Next", missing.ToString(System.Globalization.CultureInfo.InvariantCulture),
            next.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy() => _subs.Dispose();
}
