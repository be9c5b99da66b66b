/*
 * Creates both marks hidden under one host object, then polls the item's model each frame and
 * switches them to match. No other code has to announce a booster's start or end.
 */
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The speed-up booster marks of an item view: a glow on a running booster, and a spark on a generator that
/// a booster beside it is speeding up. Reads state only.
/// </summary>
public sealed class BoardItemBooster : BoardItemBaseBehaviour
{
    static readonly Color InfluencerTint = Color.FromHex("#ffd45c").WithAlpha(0.8f);
    static readonly Color InfluencedTint = Color.FromHex("#7db7e8");

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public SceneObject? _goSpeedUpInfluencer;
    public SceneObject? _goSpeedUpInfluenced;
#pragma warning restore IDE1006

    public static BoardItemBooster Create(BoardItemContainer view, GameCommonResource res)
    {
        // The marks sit on children of the host, so hiding them leaves the host, and with it
        // LateUpdate, active.
        var host = new SceneObject("Booster", view.Transform);
        host.RectTransform!.Stretch();
        var part = host.AddComponent<BoardItemBooster>();
        part.Initialize(view);
        part._goSpeedUpInfluencer = BoardItemParts.Picture(host.Transform, "Influencer", 150, res.GetUIFromAtlas("Circle_Glow"), InfluencerTint).SceneObject;
        part._goSpeedUpInfluenced = BoardItemParts.Picture(host.Transform, "Influenced", 36, res.GetUIFromAtlas("Icon_Energy"), InfluencedTint).At(46, -46).SceneObject;
        part._goSpeedUpInfluencer.SetActive(false);
        part._goSpeedUpInfluenced.SetActive(false);
        return part;
    }

    protected override void LateUpdate()
    {
        // Without a bound model the marks keep their last state.
        if (BoardItemContainer?.Model is not { } model) return;
        // Comparing with true makes a missing booster, board or rules object count as not shown.
        Set(_goSpeedUpInfluencer, model.LocalData.speedUpBooster?.IsRunning() == true);
        Set(_goSpeedUpInfluenced, BoardItemContainer.Board?.Rules?.IsSpeedUpBoosterInfluenced(model) == true);
    }

    static void Set(SceneObject? mark, bool shown)
    {
        // LateUpdate calls this every frame, so SetActive runs only when the state really changes.
        if (mark is not null && mark.ActiveSelf != shown) mark.SetActive(shown);
    }
}
