using OutGameCore;
using QX.Constant;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>A lobby button to one merge board with a remaining-time text; only the main board exists here.</summary>
public sealed class ButtonMoveToInGame : Component
{
#pragma warning disable IDE1006 // established member names
    public MergeBoardIdent _boardIdent = MergeBoardIdent.Main;
    public Label? _textRemainTime;
#pragma warning restore IDE1006

    public MergeBoardIdent GetBoardIdent() => _boardIdent;

    public static bool IsLocalEvent(MergeBoardIdent ident) =>
        ident is MergeBoardIdent.LemonTree or MergeBoardIdent.CityMan or MergeBoardIdent.Fortress;

    public static bool IsOpened(MergeBoardIdent ident) => false;

    /// <summary>Under a minute the seconds text (rounded up), else the two-part minutes text.</summary>
    public void SetRemainTime(TimeSpan span) => GameUtils.LocSetFont(_textRemainTime, RemainText(span));

    public static string RemainText(TimeSpan span)
    {
        var minutes = (int)span.TotalMinutes;
        return minutes <= 0 ? GameUtils.GetDuration_Sec((int)span.TotalSeconds + 1) : GameUtils.GetTwoDuration_Min(minutes);
    }

    public void TimerComplete()
    {
    }
}
