using System.Numerics;
using QX.Constant;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI;

public sealed partial class AtlasSetting
{
    /// <summary>Puts the item's icon on the image at the end of this frame, cancelled when the image is destroyed.</summary>
    public void SetItemIcon(ItemType type, Image? image)
    {
        if (image is null) return;
        SetItemIcon(type, image, image.DestroyCancellationToken);
    }

    /// <summary>
    /// Puts the item's icon on the image at the end of this frame: an icon taller than the image's parent is
    /// scaled into the parent keeping its aspect; one that fits keeps its native size and sits on the parent's
    /// centre by its own pivot.
    /// </summary>
    public void SetItemIcon(ItemType type, Image? image, CancellationToken cancellationToken)
    {
        if (image is null) return;
        FitItemIcon(type, image, cancellationToken).Forget();
    }

    async Task FitItemIcon(ItemType type, Image image, CancellationToken cancellationToken)
    {
        if (!await Frame.EndOfFrame(cancellationToken).SuppressCancellation() || image.IsDestroyed) return;
        var parentHeight = image.Transform.Parent is Velto.Engine.Scenes.RectTransform parent ? parent.Size.Y : 0f;
        var sprite = GetItemIcon(type);
        image.Sprite = sprite;
        if (sprite is null) return;
        var rect = image.RectTransform;
        if (parentHeight < sprite.Size.Y)
        {
            // Fit in parent: stretch over the parent and let the image keep the sprite's aspect.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            image.PreserveAspect = true;
            return;
        }
        image.PreserveAspect = false;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        image.SetNativeSize();
        rect.Pivot = sprite.Pivot;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
