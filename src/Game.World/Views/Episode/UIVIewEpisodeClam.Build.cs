/*
 * Builds the episode reward view's template and registers it under the view's path. Build lays out
 * the panel and hands its buttons and reward slots to the view component, whose Start hooks the
 * buttons and whose Show fills the slots.
 */
using System.Numerics;
using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using static QX.UI.View.StoryViewParts;

namespace QX.UI.View;

public sealed partial class UIVIewEpisodeClam
{
    /// <summary>Item slots: one more than an episode's item rewards, as the first item takes the second slot.</summary>
    public const int ItemSlots = 3;

    public static void RegisterTemplate(Runtime runtime) => runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.EpisodeClam), Build);

    static SceneObject Build(Transform? parent)
    {
        var root = Root(parent, UIViewName.EpisodeClam, UIViewAnimation.Pop, 0.6f);
        // Makes the shade a button too, since a tap on it claims just as the claim button does.
        var overlay = root.Transform.Find("Shade")!.SceneObject.AddComponent<Button>();
        var panel = UISkin.Centered(root.Transform, "Panel", new Vector2(900, 760), new Vector2(0, 60));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        Header(panel, GameUtils.LocFormat("EpisodeClam_Title"), 660);
        UISkin.Text(At(panel, "Caption", new Vector2(800, 110), -170), GameUtils.LocFormat("EpisodeClam_Caption"), 42, UISkin.Ink).WordWrap = true;
        var view = root.AddComponent<UIVIewEpisodeClam>();
        view._btnClamOverlay = overlay;
        var row = RewardRow(panel, -310);
        view._rewardExp = Reward(Slot(row, "RewardExp"));
        // The order counts: FillRewards raises its index before use, so items land in slots 1 and
        // 2 and a third item finds none.
        for (var i = 0; i < ItemSlots; i++) view._rewardItem.Add(Reward(Slot(row, "RewardItem" + i)));
        view._btnClam = UISkin.Button(At(panel, "BtnClam", new Vector2(520, 140), -560), "Btn_Green", UISkin.Mint, GameUtils.LocFormat("EpisodeClam_Claim"), 54);
        return root;
    }
}
