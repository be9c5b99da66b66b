/*
 * Builds the board screen in code and hands the created parts to the fields that the screen, the
 * board and their widgets read later. Instantiate is the way in for the game scene; it calls
 * Build, which lays out the root, the board and the bars through one private builder per widget.
 * Those rest on Rect, Panel, Text and Button, which place things by their centre in design units,
 * with y pointing up. The screen comes back hidden, and the board makes its tiles and items only
 * on its first show.
 */
using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>Builds the board screen's object tree (background, board frame, reward-stack button, notice, bottom bar) under a parent of the design canvas.</summary>
public static class BoardScreenBuilder
{
    public static readonly Color Background = Color.FromHex("#f6e3d3");
    /// <summary>
    /// Also tints the reward stack's back plate and, at 0.35 alpha, the bottom bar, so a change
    /// here shows in all three places.
    /// </summary>
    public static readonly Color Frame = Color.FromHex("#c98f9f");
    public static readonly Color Ink = Color.FromHex("#3b2a4a");
    public static readonly Color Rose = Color.FromHex("#e8738f");

    /// <summary>Scale of the board frame: an 8-wide grid of 137 units fits the 1080-wide screen with a margin.</summary>
    public const float BoardScale = 0.94f;

    /// <summary>The board screen's template: built under the game scene's board root, with the lobby's way onto it beside.</summary>
    public static SceneObject Instantiate(Transform? parent)
    {
        // Without a parent the screen gets a root canvas of its own; the lobby lookup below then
        // yields null.
        var screen = Build(parent ?? Canvas.CreateRoot("CanvasIngame").Transform);
        // The lobby root is the board root's sibling on the game canvas.
        LobbyBoardEntry.Create(parent?.Parent?.Find(LobbyRootName));
        return screen.SceneObject;
    }

    /// <summary>Name of the game canvas's lobby root.</summary>
    public const string LobbyRootName = "Lobby";

    /// <summary>The board screen, hidden, its boards initialised.</summary>
    public static Game Build(Transform parent)
    {
        var res = GameCommonResource.Instance;
        res.LoadAssetAsync();
        var root = new SceneObject("Game", parent).RectTransform!;
        root.Stretch();
        var screen = root.SceneObject.AddComponent<Game>();
        // The size given here does not last: Stretch fits the background to the root afterwards.
        Panel(root, "Background", Vector2.Zero, new Vector2(1080, 1920), null, Background).RectTransform.Stretch();

        // Eight columns by seven rows of 137 units, plus 20 units of border on each side: 1136 by
        // 999, which the 0.94 scale brings to about 1068 by 939. The Frame panel below repeats the
        // same size and has to change with it.
        var boardObject = Rect(root, "MainBoard", new Vector2(0, 40), new Vector2(8 * 137 + 40, 7 * 137 + 40));
        boardObject.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        var board = boardObject.SceneObject.AddComponent<MainBoard>();
        Panel(boardObject, "Frame", Vector2.Zero, new Vector2(8 * 137 + 40, 7 * 137 + 40), res.GetUIFromAtlas("Board_Frame"), Frame).Type = ImageType.Sliced;
        // Origin, Tiles and Items must all be set before the first show, as CreateInit builds
        // nothing while one is null. The origin starts at the board's centre, and CreateInit
        // shifts it by half the grid so that cell (0, 0) lies at its zero point. Both roots sit
        // under it without an offset, so tiles and items share its units.
        board._origin = Rect(boardObject, "Origin", Vector2.Zero, Vector2.Zero);
        board._tileRoot = Rect(board._origin, "Tiles", Vector2.Zero, Vector2.Zero);
        board._itemRoot = Rect(board._origin, "Items", Vector2.Zero, Vector2.Zero);

        // A child of the screen root, not of the board, so the board's scale does not shrink it.
        board._boardRewardStack = BuildRewardStack(root, res);
        // The order strip fills the band above the board beside the reward-stack button; the notice covers it while shown.
        board._inGameQuest = InGameQuestBuilder.Build(root, new Vector2(-130, 665), 780);
        board._inGameQuestNotify = InGameQuestBuilder.BuildNotify(root, new Vector2(-130, 665), 780);
        board._inGameInteriorNotify = BuildNotice(root, res);
        board._boardInfoPanel = BoardInfoPanel.Create(root, res, new Vector2(0, -570));
        screen._inGameBottom = BuildBottom(root, res);
        // The screen and the board share one bar. The board needs it to notice a drag released on
        // the inventory button; while the field is null, OnDropItem treats each release as a drop
        // on the grid.
        board._inGameBottom = screen._inGameBottom;
        screen._inGameBottom.BackToLobby = static () =>
        {
            if (Container.HasInstance) Container.Instance.ShowLobby();
        };
        // The list is filled and the parts are wired before InitializeBoards runs.
        screen._boards = [board];
        ItemCheatEntry.Attach(root);
        screen.InitializeBoards();
        screen.Hide();
        return screen;
    }

    /// <summary>The next-task notice's centre and size: right of the order strip, under the top bar.</summary>
    public static readonly Vector2 NoticeAt = new(405, 725), NoticeSize = new(250, 150);

    /// <summary>
    /// Creates the button without its data: CreateInit later sets the rules, the sprite lookup and
    /// the sale callback. It starts inactive, and SetStackIcon switches it on once the queue holds
    /// an item.
    /// </summary>
    static BoardRewardStack BuildRewardStack(RectTransform root, GameCommonResource res)
    {
        var rect = Rect(root, "BoardRewardStack", new Vector2(400, 590), new Vector2(170, 170));
        var stack = rect.SceneObject.AddComponent<BoardRewardStack>();
        // Set off by (10, -10) so that its edge shows from behind the plate; SetStackIcon turns it
        // on only for two or more queued items.
        stack._goBack = Panel(rect, "Back", new Vector2(10, -10), new Vector2(160, 160), res.GetUIFromAtlas("Panel_Cell"), Frame).SceneObject;
        var plate = Panel(rect, "Plate", Vector2.Zero, new Vector2(160, 160), res.GetUIFromAtlas("Panel_Cell"), Color.White);
        stack._btnSpawn = plate.SceneObject.AddComponent<Button>();
        stack._imgItemIcon = Panel(plate.RectTransform, "Icon", Vector2.Zero, new Vector2(128, 128), null, Color.White);
        // The icon and the badge lie over the plate that carries the button, so they must not take
        // its presses.
        stack._imgItemIcon.RaycastTarget = false;
        var badge = Panel(rect, "Badge", new Vector2(62, 62), new Vector2(60, 60), res.GetUIFromAtlas("Circle_Dot"), Rose);
        badge.RaycastTarget = false;
        stack._txtCount = Text(badge.RectTransform, "0", 34, Color.White);
        rect.SceneObject.SetActive(false);
        return stack;
    }

    static InGameInteriorNotify BuildNotice(RectTransform root, GameCommonResource res)
    {
        // Beside the order strip, above the reward stack: it shows whenever the next task is affordable.
        var rect = Rect(root, "InGameInteriorNotify", NoticeAt, NoticeSize);
        var notify = rect.SceneObject.AddComponent<InGameInteriorNotify>();
        var panel = Panel(rect, "Panel", Vector2.Zero, NoticeSize, res.GetUIFromAtlas("Btn_Pink"), Color.White);
        // Slicing needs a sprite with a border; a missing or borderless one keeps the image's
        // default type.
        if (panel.Sprite is { HasBorder: true }) panel.Type = ImageType.Sliced;
        notify._btnToLobby = panel.SceneObject.AddComponent<Button>();
        // The text keeps to the upper part: a finger tapping the notice stands on its foot.
        var textArea = Rect(panel.RectTransform, "Text", new Vector2(0, 30), new Vector2(NoticeSize.X - 28, NoticeSize.Y - 70));
        notify._txtCost = Text(textArea, "", 30, Color.White);
        notify._txtCost.WordWrap = true;
        return notify;
    }

    static InGameBottom BuildBottom(RectTransform root, GameCommonResource res)
    {
        var rect = Rect(root, "InGameBottom", new Vector2(0, -800), new Vector2(1080, 220));
        var bottom = rect.SceneObject.AddComponent<InGameBottom>();
        Panel(rect, "Bar", Vector2.Zero, new Vector2(1080, 220), res.GetUIFromAtlas("Panel_Header"), Frame.WithAlpha(0.35f)).RaycastTarget = false;
        bottom._btnBack = Button(rect, "Back", new Vector2(-380, 0), res, "Icon_Back", OutGameCore.GameUtils.LocFormat("Board_Btn_Map"));
        bottom._btnInventory = Button(rect, "Inventory", Vector2.Zero, res, "Icon_Inventory", OutGameCore.GameUtils.LocFormat("Board_Btn_Bag"));
        bottom._rtInventory = bottom._btnInventory.SceneObject.RectTransform;
        bottom._btnShop = Button(rect, "Shop", new Vector2(380, 0), res, "Icon_Shop", OutGameCore.GameUtils.LocFormat("Board_Btn_Shop"));
        // Inventory first, then shop. Each lock is a child of its button and moves with it.
        bottom._locks =
        [
            Panel(bottom._btnInventory.SceneObject.RectTransform!, "Lock", new Vector2(56, 56), new Vector2(56, 56), res.GetUIFromAtlas("Icon_Lock"), Color.White).SceneObject,
            Panel(bottom._btnShop.SceneObject.RectTransform!, "Lock", new Vector2(56, 56), new Vector2(56, 56), res.GetUIFromAtlas("Icon_Lock"), Color.White).SceneObject,
        ];
        // A lock that took raycasts would keep presses on that corner from its button.
        foreach (var mark in bottom._locks) mark!.GetComponent<Image>()!.RaycastTarget = false;
        return bottom;
    }

    /// <summary>
    /// The plate takes the press, so icon and caption have raycasts off. The icon covers heights
    /// -34 to 62 and the caption -87 to -37, so both fit the 180-unit plate without touching.
    /// </summary>
    static Button Button(RectTransform parent, string name, Vector2 at, GameCommonResource res, string icon, string text)
    {
        var plate = Panel(parent, name, at, new Vector2(180, 180), res.GetUIFromAtlas("Circle_Button"), Color.White);
        var button = plate.SceneObject.AddComponent<Button>();
        var image = Panel(plate.RectTransform, "Icon", new Vector2(0, 14), new Vector2(96, 96), res.GetUIFromAtlas(icon), Color.White);
        image.RaycastTarget = false;
        var label = Text(Rect(plate.RectTransform, "Caption", new Vector2(0, -62), new Vector2(180, 50)), text, 32, Ink);
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Anchors and pivot all sit at the centre, so the position is the offset from the parent's
    /// centre and SizeDelta is the full size. The coordinates in this class rely on that.
    /// </summary>
    static RectTransform Rect(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rect = new SceneObject(name, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>
    /// A null sprite is allowed: the background has only its colour, and the reward icon waits for
    /// SetStackIcon.
    /// </summary>
    static Image Panel(RectTransform parent, string name, Vector2 at, Vector2 size, Sprite? sprite, Color color)
    {
        var image = Rect(parent, name, at, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The label stretches over its parent, so the parent's size sets the text area; callers
    /// wanting a smaller one pass a Rect of that size, as the notice and the button caption do.
    /// </summary>
    static Label Text(RectTransform parent, string text, float size, Color color)
    {
        var label = new SceneObject("Label", parent).AddComponent<Label>();
        label.RectTransform.Stretch();
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
