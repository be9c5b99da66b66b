using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The state marks of an item view: a grey veil while locked, a glow on the tile while it can produce, and a
/// badge while an order counts it. The producer and order marks step aside while the item is carried. Reads state only.
/// </summary>
public sealed class BoardItemStateTile : BoardItemBaseBehaviour
{
    /// <summary>What a drag remembers of the order mark, to put it back once the item settles.</summary>
    public enum EnumQuestApply
    {
        NONE = 0,
        ACTIVE = 1,
        DEACTIVE = 2,
    }

    static readonly Color LockedTint = Color.FromHex("#6f6470").WithAlpha(0.45f);
    static readonly Color ProductTint = Color.FromHex("#ffd45c").WithAlpha(0.9f);
    static readonly Color QuestTint = Color.FromHex("#4fb36a");

    BoardItemContainer? _view;
    bool _isNowDraging;
    EnumQuestApply _enumQuestApply;

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image? _goLocked;
    public Image? _goProduct;
    public Image? _goQuest;
#pragma warning restore IDE1006

    /// <summary>Which marks show for an item, given its producing ability and whether it is being carried.</summary>
    public static (bool Locked, bool Product, bool Quest) Marks(BoardItemModel model, AbstractBoardItemGenerator? ability, bool dragging)
    {
        if (model.IsHidden) return (false, false, false);
        var locked = model.LocalData.isLock;
        return (locked, !dragging && !locked && ability is { IsAvailableMark: true }, !dragging && model.IsQuestCompleteState);
    }

    /// <summary>
    /// The view's marks: the producer's glow under the picture (call before the picture is made), then
    /// <see cref="AddOverlays"/> for the locked veil and the order badge over it.
    /// </summary>
    public static BoardItemStateTile Create(BoardItemContainer view, GameCommonResource res)
    {
        var host = new SceneObject("StateTile", view.Transform);
        host.RectTransform!.Stretch();
        var part = host.AddComponent<BoardItemStateTile>();
        part.Initialize(view);
        part._view = view;
        // The glow reaches past the tile's edge, the only part of it the picture leaves in sight.
        part._goProduct = Mark(host.Transform, "Product", res.GetUIFromAtlas("Circle_Glow"), ProductTint, 176);
        return part;
    }

    /// <summary>The marks drawn over the picture; call right after the picture is made.</summary>
    public void AddOverlays(Transform root, GameCommonResource res)
    {
        _goLocked = Mark(root, "LockedVeil", res.GetUIFromAtlas("Panel_Inset"), LockedTint, 124);
        _goQuest = Mark(root, "QuestBadge", res.GetUIFromAtlas("Circle_Button") ?? res.GetUIFromAtlas("Circle_Dot"), QuestTint, 46);
        _goQuest.At(-44, 44);
        BoardItemParts.Picture(_goQuest.Transform, "Check", 32, res.GetUIFromAtlas("Icon_Check"), Color.White);
    }

    protected override void LateUpdate()
    {
        if (_view?.Model is not { } model) return;
        var (locked, product, quest) = Marks(model, _view.Board?.Rules?.GeneratorOf(model), _isNowDraging);
        Set(_goLocked, locked);
        SetActiveGenerator(product);
        SetActiveQuest(quest);
    }

    /// <summary>The producer mark, kept off while the item is carried.</summary>
    public void SetActiveGenerator(bool b) => Set(_goProduct, b && !_isNowDraging);

    /// <summary>The order mark: an order counts the item.</summary>
    public void SetActiveQuest(bool b) => Set(_goQuest, b);

    /// <summary>A drag started: the producer and order marks step aside (a locked item keeps its marks), the order mark is remembered.</summary>
    public void DeactiveAllWhenDraging()
    {
        if (_goLocked?.SceneObject.ActiveSelf == true) return;
        _isNowDraging = true;
        Set(_goProduct, false);
        if (_enumQuestApply == EnumQuestApply.NONE)
            _enumQuestApply = _goQuest?.SceneObject.ActiveSelf == true ? EnumQuestApply.ACTIVE : EnumQuestApply.DEACTIVE;
        Set(_goQuest, false);
    }

    /// <summary>The item settled after a move: the remembered order mark comes back and the marks follow the item again.</summary>
    public void SetActiveQuestAfterDragEnded()
    {
        _isNowDraging = false;
        Set(_goQuest, _enumQuestApply == EnumQuestApply.ACTIVE);
        _enumQuestApply = EnumQuestApply.NONE;
    }

    static void Set(Image? mark, bool shown)
    {
        if (mark is not null && mark.SceneObject.ActiveSelf != shown) mark.SceneObject.SetActive(shown);
    }

    static Image Mark(Transform parent, string name, Sprite? sprite, Color tint, float size)
    {
        var image = BoardItemParts.Picture(parent, name, size, sprite, tint);
        image.Type = sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        image.SceneObject.SetActive(false);
        return image;
    }
}
