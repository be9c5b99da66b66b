/*
 * Tests the small item widget and the panel that lists what an item is produced from, both built
 * directly on a test canvas without a scene. For the widget it checks when the question mark
 * covers the picture and when details can be opened; for the panel, how many widgets are shown and
 * how high it grows.
 */
using System.Numerics;
using Pelmora;
using QX.Constant;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.board.ItemInfo;

public class UIItemInfoTests
{
    static UIItemInfo Widget(string name = "Info") => UIItemInfo.Create(Canvas.CreateRoot("Test").Transform, name, new Vector2(120, 140));

    [Theory]
    [InlineData("collected, checked", true)]
    [InlineData("seen on an order, checked", true)]
    [InlineData("unknown, checked", false)]
    [InlineData("unknown, unchecked", true)]
    public void A_checked_widget_hides_an_item_the_player_neither_collected_nor_saw_on_an_order_behind_the_question_mark(string state, bool iconShown)
    {
        using var f = new BoardFixture();
        var book = ItemCollectionManager.Instance!;
        // The state text carries two settings: its start selects the entry made in the collection
        // book, its end the check flag. The end is compared with the longer word, because
        // "unchecked" also ends in "checked".
        if (state.StartsWith("collected", StringComparison.Ordinal)) book.AddCollection(ItemType.Cap_02);
        if (state.StartsWith("seen", StringComparison.Ordinal)) book.AddCollectionQuest(ItemType.Cap_02);
        var widget = Widget();

        widget.SetItemInfo(ItemType.Cap_02, !state.EndsWith("unchecked", StringComparison.Ordinal));

        Assert.Equal(!iconShown, widget.Obj_Question!.ActiveSelf);
        Assert.Equal(iconShown, widget.Img_ItemIcon!.SceneObject.ActiveSelf);
        // The question mark only covers the picture. The widget keeps its item and can still open
        // the details.
        Assert.True(widget.availDetailView);
        Assert.Equal(ItemType.Cap_02, widget.type);
    }

    /// <summary>
    /// Diamond is accepted by name although it is no item, so it gives no details and no error. An
    /// unknown name gives the same result but logs one error.
    /// </summary>
    [Theory]
    [InlineData("Diamond", ItemType.None, false)]
    [InlineData("Cap_02", ItemType.Cap_02, true)]
    [InlineData("NoSuchItem", ItemType.None, false)]
    public void A_widget_filled_by_name_opens_details_only_for_a_real_item(string name, ItemType type, bool details)
    {
        using var f = new BoardFixture();
        var widget = Widget();

        widget.SetItemInfo(name);

        Assert.Equal(type, widget.type);
        Assert.Equal(details, widget.availDetailView);
        Assert.Equal(name == "NoSuchItem" ? 1 : 0, f.Errors("\"NoSuchItem\" is no item"));
    }

    /// <summary>
    /// With no sources the first widget stays visible to carry the question mark, hence 1 shown for
    /// 0 sources. The friends case hides every widget, even with two sources given.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, true)]
    [InlineData(2, false, 2, false)]
    [InlineData(4, false, 4, false)]
    [InlineData(2, true, 0, false)]
    public void The_produced_from_panel_shows_one_widget_per_source_or_the_question_mark_or_nothing_for_friends(
        int sources, bool fromFriends, int shown, bool question)
    {
        using var f = new BoardFixture();
        var root = Canvas.CreateRoot("Test").Transform;
        var panelRect = new Velto.Engine.Scenes.SceneObject("Panel", root).RectTransform!;
        var panel = panelRect.SceneObject.AddComponent<UIItem_ProductedFrom>();
        panel._rectPanel = panelRect;
        for (var i = 0; i < 4; i++) panel._listItemInfo.Add(UIItemInfo.Create(panelRect, "Info" + i, new Vector2(100, 100)));
        panel.obj_FromFriends = new Velto.Engine.Scenes.SceneObject("Friends", panelRect);
        // The friends case reaches SetView only through this object's active state, so it has to
        // be set before the call.
        panel.obj_FromFriends.SetActive(fromFriends);
        var items = new[] { ItemType.Cap_01, ItemType.Cap_02, ItemType.Clothes_01, ItemType.Clothes_02 }.Take(sources).ToList();

        panel.SetView(Pelmora.ItemCategory.Cap, items);

        Assert.Equal(shown, panel._listItemInfo.Count(w => w.SceneObject.ActiveSelf));
        Assert.Equal(question, panel._listItemInfo[0].Obj_Question!.ActiveSelf);
        if (sources > 0 && !fromFriends) Assert.Equal(items, panel._listItemInfo.Take(sources).Select(w => w.type));
        // With no widget shown the panel still keeps the height of one row, hence the lower limit
        // of 1.
        Assert.Equal(UIItem_ProductedFrom.PanelHeight(Math.Max(1, shown)), panelRect.SizeDelta.Y);
    }

    /// <summary>
    /// A row holds three widgets. The first row gives 195 and each further one adds 110, so 7
    /// widgets in three rows need 195 + 2 * 110 = 415.
    /// </summary>
    [Theory]
    [InlineData(1, 195f)]
    [InlineData(3, 195f)]
    [InlineData(4, 305f)]
    [InlineData(7, 415f)]
    public void The_produced_from_panel_grows_a_row_for_every_three_widgets(int count, float height) =>
        Assert.Equal(height, UIItem_ProductedFrom.PanelHeight(count));
}
