using Orvel;
using Pelmora;
using OutGameCore;
using QX.UI;
using QX.UI.View;

namespace QX.Game.Manager;

/// <summary>The story's episodes: their records in data-set order and the episode list's opener.</summary>
public sealed partial class EpisodeManager : Singleton<EpisodeManager>
{
    /// <summary>All episode records, data-set order.</summary>
    public static List<OrvelEpisodeInfoData> GetDataEpisodeInfo() => OrvelDataManager.GetAllItems<OrvelEpisodeInfoData>() ?? [];

    public OrvelEpisodeInfoData? GetEpisodeData(OrvelEpisodeTaskData? data) => data is null ? null : GetEpisodeData(data.Episode);

    public OrvelEpisodeInfoData? GetEpisodeData(int episode) => GetDataEpisodeInfo().FirstOrDefault(e => e.Id == episode);

    /// <summary>Opens the episode list; the player may close it.</summary>
    public void ShowEpisodeInfoView()
    {
        if (UIViewManager.HasInstance) UIViewManager.GetView<UIVIewEpisode>(UIViewName.Episode, true)?.Show(false);
    }
}
