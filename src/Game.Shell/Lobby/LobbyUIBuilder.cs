/*
 * Assembles the lobby's buttons and tabs in code and wires them to the components that run them.
 * Build puts the manager on a root below the given transform, adds the side buttons and the tab
 * bar under it, then calls the manager's Setup, which finds the buttons by searching its children.
 * SideButton and Tab fill in each component's fields before Setup or Start reads them. Positions
 * are fixed numbers on a 1080 by 1920 layout.
 */
using System.Numerics;
using Pelmora;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// Builds the lobby interface over the map world: side buttons along the right and left edges (tasks, the board,
/// episodes, gifts) and the tab bar along the bottom, under a <see cref="LobbyUIManager"/>.
/// </summary>
public static class LobbyUIBuilder
{
    /// <summary>
    /// Side of the square face; the button's rect is 40 taller, so rows 220 apart leave 10 between
    /// rects.
    /// </summary>
    const float ButtonSize = 170;

    static readonly Color Face = Color.FromHex("#5b3f6e");

    /// <summary>Builds the lobby interface under the lobby root; the returned manager is set up.</summary>
    public static LobbyUIManager Build(Transform lobbyRoot)
    {
        var root = ShellUi.Fill(lobbyRoot, "LobbyUI");
        var manager = root.SceneObject.AddComponent<LobbyUIManager>();
        // The right column starts at 1080 - 170 - 30 = 880 and ends 30 short of the edge,
        // mirroring the left column's x of 30.
        manager.trEpisodeTask = SideButton(root, "EpisodeTask", "Icon_Task", OutGameCore.GameUtils.LocFormat("Lobby_Btn_Tasks"), 1080 - ButtonSize - 30, 1180, ILobbyButton.LobbyHideType.Right).Transform;
        // InGameBtn makes UpdateInGameBtnPos record this button's home again after a layout
        // change.
        var board = SideButton(root, "Ingame", "Icon_Inventory", OutGameCore.GameUtils.LocFormat("Lobby_Btn_Board"), 1080 - ButtonSize - 30, 1400, ILobbyButton.LobbyHideType.Right, LobbyButton.LobbyBtnTutorialType.InGameBtn);
        board.SceneObject.AddComponent<ButtonIngame>();
        manager.trIngame = board.Transform;
        manager.trEpisode = SideButton(root, "Episode", "Icon_Episode", OutGameCore.GameUtils.LocFormat("Lobby_Btn_Story"), 30, 1180, ILobbyButton.LobbyHideType.Left).Transform;
        var gift = SideButton(root, "Gift", "Icon_Gift", OutGameCore.GameUtils.LocFormat("Lobby_Btn_Gifts"), 30, 1400, ILobbyButton.LobbyHideType.Left, LobbyButton.LobbyBtnTutorialType.StarterPack);
        var starter = gift.SceneObject.AddComponent<QX.UI.Btn.ButtonStarterPack>();
        // The pill is added after SideButton has gathered the graphics to fade, so it slides with
        // its button but is not in the fade lists.
        starter._textRemainTime = Countdown(gift.SceneObject.RectTransform!);
        var stylist = SideButton(root, "Stylist", "Icon_Shop", OutGameCore.GameUtils.LocFormat("Lobby_Btn_Stylist"), 30, 960, ILobbyButton.LobbyHideType.Left);
        stylist.SceneObject.AddComponent<QX.UI.Btn.ButtonStylePack>()._textRemainTime = Countdown(stylist.SceneObject.RectTransform!);
        manager.lobbyTab = TabBar(root);
        // Must follow the last side button: Setup takes the current positions as home, and a
        // button added later would not slide away when a view opens.
        manager.Setup();
        return manager;
    }

    static Button SideButton(RectTransform parent, string name, string icon, string caption, float x, float y,
        ILobbyButton.LobbyHideType side, LobbyButton.LobbyBtnTutorialType kind = LobbyButton.LobbyBtnTutorialType.None)
    {
        var rect = ShellUi.Rect(parent, "Btn" + name, x, y, ButtonSize, ButtonSize + 40);
        // The faces are children: a fade-out switches its graphics' objects off, never the button's own.
        ShellUi.Image(ShellUi.Rect(rect, "Face", 0, 0, ButtonSize, ButtonSize), ShellUi.Common("Circle_Button"), Face);
        ShellUi.Image(ShellUi.Rect(rect, "Icon", 30, 30, ButtonSize - 60, ButtonSize - 60), ShellUi.Common(icon), Color.White);
        ShellUi.Label(ShellUi.Rect(rect, "Caption", -20, ButtonSize - 10, ButtonSize + 40, 56), caption, 40, ShellUi.Cream, bold: true);
        var lobbyButton = rect.SceneObject.AddComponent<LobbyButton>();
        // Setup copies this into HideType, which picks the edge. The group stays Default, so a
        // SelectShow push slides the button away.
        lobbyButton.hideType = side;
        lobbyButton.lobbyBtnTutorialType = kind;
        // Needs the face, icon and caption in place, as Show and Hide fade only what is gathered
        // here.
        lobbyButton.SetButtons();
        var button = rect.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.92f;
        return button;
    }

    // An offer's countdown, on a dark pill across the foot of its button's face.
    static Label Countdown(RectTransform button)
    {
        var pill = ShellUi.Rect(button, "RemainTime", 0, ButtonSize - 56, ButtonSize, 48);
        ShellUi.Image(pill, ShellUi.Common("Panel_Inset"), Color.FromHex("#3b2a4a"), sliced: true).RaycastTarget = false;
        return ShellUi.Label(pill, "", 30, ShellUi.Cream, bold: true);
    }

    static LobbyTab TabBar(RectTransform parent)
    {
        var bar = ShellUi.Rect(parent, "LobbyTab", 0, 1920 - 150, 1080, 150);
        ShellUi.Image(bar, ShellUi.Common("Panel_Inset"), Face, sliced: true);
        var group = bar.SceneObject.AddComponent<ToggleGroup>();
        var tab = bar.SceneObject.AddComponent<LobbyTab>();
        tab.toggleMain = Tab(bar, group, "Main", OutGameCore.GameUtils.LocFormat("Lobby_Tab_Main"), "img_icon_main", 0, on: true);
        tab.toggleBeauty = Tab(bar, group, "Beauty", OutGameCore.GameUtils.LocFormat("Lobby_Tab_Beauty"), "img_icon_beauty", 1, on: false);
        tab.toggleCloset = Tab(bar, group, "Closet", OutGameCore.GameUtils.LocFormat("Lobby_Tab_Closet"), "img_icon_closet", 2, on: false);
        return tab;
    }

    static LobbyToggle Tab(RectTransform bar, ToggleGroup group, string name, string caption, string icon, int index, bool on)
    {
        // Tabs start at x 60, 400 and 740 and are 280 wide, which leaves 60 at both ends and
        // between them.
        var rect = ShellUi.Rect(bar, "Tab" + name, 60 + index * 340, 12, 280, 126);
        var off = ShellUi.Fill(rect, "Off");
        ShellUi.Image(off, ShellUi.Common("Panel_Cell"), Color.FromHex("#d9c9e4"), sliced: true);
        var onLook = ShellUi.Fill(rect, "On");
        ShellUi.Image(onLook, ShellUi.Common("Panel_CellSelected"), Color.White, sliced: true);
        // Icon and caption are siblings of the two looks, so they stay active when LobbyToggle
        // swaps Off and On.
        ShellUi.Image(ShellUi.Rect(rect, "Icon", 102, 6, 76, 76), ShellUi.Common(icon), Color.White);
        ShellUi.Label(ShellUi.Rect(rect, "Caption", 0, 82, 280, 40), caption, 34, ShellUi.Ink, bold: true);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        // Set without notifying, so the starting state announces no tab; LobbyToggle's Start then
        // matches the look to it.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        var lobbyToggle = rect.SceneObject.AddComponent<LobbyToggle>();
        lobbyToggle.onOff = off.SceneObject;
        lobbyToggle.onOn = onLook.SceneObject;
        return lobbyToggle;
    }
}
