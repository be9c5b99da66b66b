using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Velto.Engine.World;

namespace Pelmora;

/// <summary>
/// Puts the always-visible interface into the game scene: the top bar, the lobby's side buttons and tabs, and
/// the reward-flight manager aimed at the bar's counters, the lobby's board button and the map's sparkle.
/// </summary>
public static class ShellBars
{
    public static void Build(SceneObject lobbyRoot, Canvas effectCanvas)
    {
        var top = TopUIBuilder.Build();
        var lobby = LobbyUIBuilder.Build(lobbyRoot.Transform);
        var flights = GetEffectManager.Instance;
        flights.EffectCanvas = effectCanvas.RectTransform;
        flights._transformParent = effectCanvas.RectTransform;
        flights._transformLevel = Icon(top, TopUIManager.TopUIType.Level);
        flights._transformEnergy = Icon(top, TopUIManager.TopUIType.Energy);
        flights._transformGold = Icon(top, TopUIManager.TopUIType.Coin);
        flights._transformJewel = Icon(top, TopUIManager.TopUIType.Jewel);
        flights._transformMainBoardButton = lobby.trIngame as RectTransform;
        // In the lobby, event coins fly to the board button too; on the board its order list takes them.
        flights._transformQuestBoardButtonInGame = flights._transformMainBoardButton;
        flights._effect = MapSparkle();
    }

    // The sparkle the map shows where a task completed: a world object drawn by the map camera, shown on demand.
    static SceneObject MapSparkle()
    {
        var obj = new SceneObject("MapEffect");
        var sparkle = obj.AddComponent<ParticleEffect>();
        sparkle.ParticleCount = 24;
        sparkle.SortingLayerName = "Effect";
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The icon of a part's main view: where its flights land and what pulses.</summary>
    public static RectTransform? Icon(TopUIManager top, TopUIManager.TopUIType part) =>
        top._topUIView.TryGetValue(part, out var view)
            ? view.SceneObject.GetComponentsInChildren<Image>(true).Select(i => i.RectTransform).FirstOrDefault(r => r.SceneObject.Name.StartsWith("Icon_", StringComparison.Ordinal))
            : null;
}
