/*
 * Builds a full-size host holding two child pictures, then switches them on and off from the
 * model. The item view calls Create once while building itself and SetData on each display
 * refresh; both pictures stay active from creation until the first SetData.
 */
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The lock and the hidden-box overlays of an item view.</summary>
public sealed class BoardItemLock : Component
{
    static readonly Color[] BoxColours = [Color.FromHex("#b79be0"), Color.FromHex("#7db7e8"), Color.FromHex("#7fcfb0"), Color.FromHex("#f3c252")];

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image? _imgLock;
    public Image? _imgVisibility;
#pragma warning restore IDE1006

    public static BoardItemLock Create(Transform parent, GameCommonResource res)
    {
        var host = new SceneObject("Lock", parent);
        host.RectTransform!.Stretch();
        var part = host.AddComponent<BoardItemLock>();
        part._imgVisibility = BoardItemParts.Picture(host.Transform, "HiddenBox", 124, res.GetUIFromAtlas("Panel_Inset"), BoxColours[0]);
        // The mark is a child of the box picture, so it shows and hides with it and needs no
        // field.
        BoardItemParts.Text(part._imgVisibility.Transform, "?", 72, Color.White);
        part._imgLock = BoardItemParts.Picture(host.Transform, "LockMark", 56, res.GetUIFromAtlas("Overlay_Lock") ?? res.GetUIFromAtlas("Icon_Lock"), Color.White).At(40, -40);
        return part;
    }

    /// <summary>The hidden box shows for a hidden record (one of four looks); the lock for a locked one outside a box.</summary>
    public void SetData(BoardItemModel model)
    {
        var hidden = model.IsHidden;
        if (_imgVisibility is not null)
        {
            _imgVisibility.SceneObject.SetActive(hidden);
            // Pictures count from 1 and colours from 0: picture 3 takes index 2, while 0 or 5
            // clamps to the first or last colour instead of throwing.
            _imgVisibility.Color = BoxColours[Math.Clamp(model.HiddenBoxPicture - 1, 0, BoxColours.Length - 1)];
        }
        _imgLock?.SceneObject.SetActive(model.LocalData.isLock && !hidden);
    }
}
