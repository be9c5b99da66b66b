using Velto.Engine.UI;

namespace QX.UI.View.EpisodeTask;

/// <summary>The task view's layout numbers: the row of task items and the progress bar's pins and lines.</summary>
public static class EpisodeTaskLayout
{
    public const int MaxCentred = 8;
    public const float ItemStride = 126;
    public const float RowWidth = 1040;
    public const float RowPadding = 40;
    public const float RowY = -110;
    public const int ScrollFromIndex = 5;
    public const float ScrollBaseX = 474;
    public const float BarLength = 750;

    /// <summary>Up to eight items are centred, more are aligned left.</summary>
    public static TextAnchor RowAlignment(int count) => count <= MaxCentred ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;

    public static float RowWidthFor(int count) => count <= MaxCentred ? RowWidth : count * ItemStride + RowPadding;

    /// <summary>The row's x: it scrolls so that an open task from the sixth on stays in view.</summary>
    public static float RowX(int firstOpenIndex) => firstOpenIndex >= ScrollFromIndex ? ScrollBaseX - ItemStride * firstOpenIndex : 0;

    /// <summary>
    /// Each group takes a length of the bar proportional to its tasks: a pin at the middle of each group and a
    /// line after every group but the last, in local x from the bar's centre.
    /// </summary>
    public static (List<float> Pins, List<float> Lines) BarMarks(IReadOnlyList<int> groupCounts, int size)
    {
        var pins = new List<float>();
        var lines = new List<float>();
        if (size <= 0) return (pins, lines);
        var sum = 0f;
        for (var i = 0; i < groupCounts.Count; i++)
        {
            var segment = BarLength / size * groupCounts[i];
            sum += segment;
            if (i < groupCounts.Count - 1) lines.Add(sum - BarLength / 2);
            pins.Add(sum - segment / 2 - BarLength / 2);
        }
        return (pins, lines);
    }

    /// <summary>The tab icon of a task type; the episode's last task shows the gift.</summary>
    public static string TabIcon(string? type, bool isLast = false) => isLast ? "icon_gift_on" : type switch
    {
        "Makeup" => "img_icon_beauty",
        "Beauty" => "img_icon_closet",
        _ => "img_icon_main",
    };
}
