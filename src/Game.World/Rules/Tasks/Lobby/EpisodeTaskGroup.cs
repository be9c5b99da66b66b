/*
 * Collects tasks under one area key and works out the group's id, count and rank from the list on
 * each read.
 */
namespace QX.Game.EpisodeTask;

/// <summary>A group of task view models for a grouped list, sorted highest first; a bookmarked group ranks first.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class EpisodeTaskGroup
{
    public const int BookmarkSortOrder = 80;

    public EpisodeTaskGroup()
    {
    }

    public EpisodeTaskGroup(IEpisodeTaskProgress task) => dataList.Add(task);

    public EpisodeTaskGroup(IEpisodeTaskProgress task, string areaKey, bool isBookmarked) : this(task)
    {
        AreaKey = areaKey;
        IsBookmarked = isBookmarked;
    }

    public List<IEpisodeTaskProgress> dataList { get; } = [];

    public string AreaKey { get; set; } = "";

    public bool IsBookmarked { get; set; }

    public float CellViewSize { get; set; }

    public bool IsExpanded { get; set; }

    public IEpisodeTaskProgress? First => dataList.Count > 0 ? dataList[0] : null;

    public int Id => First?.Id ?? 0;

    public int Count => dataList.Count;

    /// <summary>
    /// Max scans the whole list, so the rank holds even when progress changed after the last sort:
    /// ranks 14 and 24 give 24.
    /// </summary>
    public int SortOrder => IsBookmarked ? BookmarkSortOrder : dataList.Count == 0 ? 0 : dataList.Max(d => d.SortOrder);

    public void Add(IEpisodeTaskProgress task)
    {
        dataList.Add(task);
        // Nothing else here re-sorts, so First and Id can lag behind a changed rank until the next
        // Add; List.Sort is unstable, so equal ranks may swap.
        dataList.Sort(static (a, b) => b.SortOrder.CompareTo(a.SortOrder));
    }
}
#pragma warning restore IDE1006
