/*
 * Shows one contained item as a plain picture on a panel. Create builds the cell, and its row
 * calls SetView whenever it fills the cell with an entry.
 */
using System.Globalization;
using System.Numerics;
using Orvel;
using QX.Constant;
using QX.UI;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>A content cell of the container popup: the contained item's picture.</summary>
public sealed class ContainerItemInfoCell : Component
{
#pragma warning disable IDE1006 // template-set parts keep the popups' established names
    public Image? imgItemIcon;
#pragma warning restore IDE1006

    public static ContainerItemInfoCell Create(Transform parent)
    {
        var rect = UISkin.Centered(parent, "ContainerItemInfoCell", new Vector2(150, 150));
        UISkin.Image(rect, "Panel_Cell", UISkin.Cream);
        var cell = rect.SceneObject.AddComponent<ContainerItemInfoCell>();
        cell.imgItemIcon = BoardViewFrame.Icon(rect.Transform, "Icon", new Vector2(116, 116));
        return cell;
    }

    /// <summary>
    /// A null record, or one without a name, clears the sprite so that a refilled cell does not
    /// keep its previous picture; hiding the whole cell is left to the row.
    /// </summary>
    public void SetView(OrvelItemData? record)
    {
        if (imgItemIcon is not null)
            imgItemIcon.Sprite = record?.Name is { } name ? GameCommonResource.Instance.GetItemFromAtlas(name) : null;
    }
}
