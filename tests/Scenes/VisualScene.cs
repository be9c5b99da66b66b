/*
 * Defines the base for prepared pictures and the catalogue that lists them. A concrete scene
 * supplies its name, folder and setup, and may override how many frames run before the picture.
 * The engine's scene-based Build is routed to the runtime-based overload, where the setup lives.
 * The catalogue holds ready-made instances, which Find looks up by name and RegisterAll hands to
 * the runtime's scene registry.
 */
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Scenes;

/// <summary>
/// A small scene that puts real components in a prepared state, used both by headless tests and by the
/// screenshot run, which writes it to artifacts/scenes/&lt;Subsystem&gt;/&lt;Name&gt;.png.
/// </summary>
public abstract class VisualScene : SceneBuilder
{
    /// <summary>The folder of its picture: the area or subsystem it shows.</summary>
    public abstract string Subsystem { get; }

    /// <summary>Frames to run before the picture is taken, so tweens and layouts settle.</summary>
    public virtual int Frames => 30;

    /// <summary>
    /// The scene argument goes unused; setup works on Runtime.Current, so a runtime must be current
    /// before a scene is built.
    /// </summary>
    public override void Build(Scene scene) => Build(Runtime.Current);

    protected abstract void Build(Runtime runtime);
}

/// <summary>Every visual scene, by name.</summary>
public static class VisualScenes
{
    /// <summary>
    /// Built once, on first use of this class, so constructors run then and the instances are
    /// shared: a property such as a scene's View keeps the value from its latest build. A new scene
    /// must be added here to be found or registered. Variants of one class need distinct names, as
    /// ShopScene gives Shop-top and Shop-stylist.
    /// </summary>
    public static IReadOnlyList<VisualScene> All { get; } =
    [
        new Engine.WidgetGalleryScene(),
        new Engine.WorldGalleryScene(),
        new Engine.CrowdScene(),
        new Content.ItemAtlasScene(),
        new Shell.ViewStackScene(),
        new Shell.SampleViewScene(),
        new Shell.PopupCommonScene(),
        new Shell.PopupPlayMergeScene(),
        new Shell.ToastScene(),
        new Shell.LongPressRingScene(),
        new Shell.TitleScene(failed: false),
        new Shell.TitleScene(failed: true),
        new Board.BoardScene(merged: false),
        new Board.BoardScene(merged: true),
        new Board.OrderListScene(ready: true),
        new Board.OrderListScene(ready: false),
        new Board.OrderListScene(ready: false, three: true),
        new Board.LevelUpScene(questCancel: false),
        new Board.LevelUpScene(questCancel: true),
        new Board.ItemInfoScene(Board.ItemInfoScene.Case.Generator),
        new Board.ItemInfoScene(Board.ItemInfoScene.Case.Chest),
        new Board.ItemInfoScene(Board.ItemInfoScene.Case.Product),
        new Board.InventoryScene(),
        new Board.ItemInfoPopupScene(container: false),
        new Board.ItemInfoPopupScene(container: true),
        new Board.ItemCheatScene(),
        new Board.BoardPanelScene(chest: false),
        new Board.BoardPanelScene(chest: true),
        new Board.BoardPanelScene(chest: false, bubble: true),
        new Shell.LobbyBarsScene(),
        new Shell.RewardFlightScene(),
        new Shell.SettingsViewScene(),
        new Shell.InduceRatingScene(),
        new Story.FullDialogueScene(),
        new Story.EpisodeTaskScene(),
        new Story.SelectTaskItemScene(),
        new Story.SelectTaskItemScene("plain"),
        new Story.SelectTaskItemScene("reopened"),
        new Story.EpisodeTaskClamScene(),
        new Story.EpisodeListScene(),
        new Story.ScriptViewScene(),
        new Story.TutorialScene(),
        new Shop.StorePurchaseScene(),
        new Shop.BuyEnergyScene(),
        new Map.MapWorldScene(restored: false),
        new Map.MapWorldScene(restored: true),
        new Map.CharactersSpotsScene(),
        new Map.CloseUpScene(QX.Game.Manager.OutGameTabType.Tab_Beauty),
        new Map.CloseUpScene(QX.Game.Manager.OutGameTabType.Tab_Closet),
        new Map.PlaceableAppearScene(),
        new Map.MapCameraScene(),
        new Map.MapZoomedOutScene(),
        new Map.LongPressChangeScene(),
        new Shop.ShopScene(stylist: false),
        new Shop.ShopScene(stylist: true),
        new Shop.StarterPackScene(),
    ];

    /// <summary>
    /// Ignores case, so "shop-top" finds Shop-top. An unknown name gives null, and if two scenes
    /// shared a name the earlier entry in All would win.
    /// </summary>
    public static VisualScene? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Registers the same instances that Find returns, in list order.
    /// </summary>
    public static void RegisterAll(Runtime runtime)
    {
        foreach (var scene in All) runtime.Scenes.Register(scene);
    }
}
