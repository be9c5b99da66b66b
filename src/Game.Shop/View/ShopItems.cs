using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>What the shop's cells do with a board item: its picture, its information view, and the flight of a bought item to the board.</summary>
public static class ShopItems
{
    /// <summary>The wait between a reward's flight setting off and its counter showing it.</summary>
    public const float FlightSeconds = 0.75f;

    public static Sprite? Picture(string itemName) =>
        string.IsNullOrEmpty(itemName) ? null : GameCommonResource.Instance.GetItemFromAtlas(itemName);

    public static void ShowPicture(Image? image, string itemName)
    {
        if (image is null) return;
        image.Sprite = Picture(itemName);
        image.Color = image.Sprite is null ? Color.Clear : Color.White;
    }

    public static void ShowInfo(string itemName)
    {
        var type = ItemOrvel.GetItemType(itemName);
        if (type != ItemType.None) UIViewItemInfo.CheckAndShow(type);
    }

    /// <summary>
    /// Flies a booked item's picture from the image and refreshes the reward stack's button when it lands; the
    /// item is already in the stack, so a closed view or a quit during the flight loses nothing.
    /// </summary>
    public static async Task FlyBooked(Image? from, string itemName, Component host)
    {
        if (GetEffectManager.HasInstance && from is { IsDestroyed: false })
            GetEffectManager.Instance.Get(Picture(itemName), from.Transform.Position, RewardType.InGameItem, 1f);
        await Frame.Delay(FlightSeconds, cancellationToken: host.DestroyCancellationToken).SuppressCancellation();
        BoardRewardStack.RefreshShown();
    }
}
