using OutGameCore;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// The game scene's start script: creates the map world when it is missing and watches its start-up; a failed
/// start-up is logged and offered again from the title with Retry, so the title never hangs at 100%.
/// </summary>
public sealed class GameInstaller : Velto.Engine.Scenes.Component
{
    /// <summary>The map world's start-up runs, or waits for Retry after a failure.</summary>
    public Task? OutGameStartup { get; private set; }

    protected override void Awake()
    {
        OutGameStartup = CheckOutGame();
        OutGameStartup.Forget();
        UnloadUnusedAssets().Forget();
    }

    /// <summary>In the game scene with no map world yet: creates it and awaits its start-up.</summary>
    public async Task CheckOutGame()
    {
        if (Runtime.Current.Scenes.ActiveScene.Name != GameScenes.SceneGame || OutGame.Exist) return;
        OutGame.InstantiateOutGame();
        await StartOutGame();
    }

    async Task StartOutGame()
    {
        var outGame = OutGame.Instance;
        if (outGame is null)
        {
            OfferRetry("The map could not be created.");
            return;
        }
        // The lobby takes no input until the map world is up; the cover goes whatever the start-up's end.
        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.TOTAL_LOBBY_BLOCK, false);
        try
        {
            await outGame.Init();
        }
        catch (OperationCanceledException) when (outGame.IsDestroyed || IsDestroyed)
        {
            // The game scene went away during the start-up; nothing is left to start.
        }
        catch (Exception e)
        {
            Debug.LogError($"The map world's start-up failed: {e}");
            OfferRetry("The manor could not be opened.");
        }
        finally
        {
            if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.TOTAL_LOBBY_BLOCK);
        }
    }

    void OfferRetry(string message)
    {
        var title = CanvasSceneTitle.Instance ?? CanvasSceneTitle.Create();
        title.ShowError(message + " Retry, or quit and try later.", Retry, () => Runtime.Current.Lifecycle.RequestQuit());
    }

    void Retry()
    {
        if (IsDestroyed) return;
        if (!OutGame.Exist) OutGame.InstantiateOutGame();
        OutGameStartup = StartOutGame();
        OutGameStartup.Forget();
    }

    /// <summary>One frame in, the content caches drop what the title scene loaded.</summary>
    static async Task UnloadUnusedAssets()
    {
        await Frame.NextFrame();
        Runtime.Current.Assets.ClearCache();
    }
}
