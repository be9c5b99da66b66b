using OutGameCore;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore.Diaglogue;

/// <summary>
/// The typewriter of the story texts: reveals a text in a label one position per tick, never types a markup
/// tag visibly (inside a tag pair the label shows the text so far and the pair's closing tag), keeps the
/// label's line count from the first tick, and finishes at once when skipped. One per owner, main thread only.
/// </summary>
public sealed class TextWriter
{
    /// <summary>One tag of the text: the positions of its "&lt;" and "&gt;" and what lies between.</summary>
    public sealed record CSSContainer(int StartIndex, int EndIndex, string Param, string ParamTag, bool IsClosing);

    readonly List<(CSSContainer Open, CSSContainer? Close)> _cssList = new();
    Tween? _timer;
    Label? _label;
    string _lastString = "";
    Action? _onComplete;

    /// <summary>True from the start of a typing until it completes or is skipped.</summary>
    public bool CanSkip { get; private set; } = true;

    /// <summary>How many line breaks the text being typed has; the label holds that many from the first tick.</summary>
    public int NCount { get; private set; }

    /// <summary>The kept tag pairs, opening tags in the order met.</summary>
    public IReadOnlyList<(CSSContainer Open, CSSContainer? Close)> CSSList => _cssList;

    /// <summary>Starts typing <paramref name="str"/> at <paramref name="speed"/> positions a second; an empty text changes nothing.</summary>
    public void StartWriter(Label label, string str, float speed, Action? onComplete)
    {
        if (string.IsNullOrEmpty(str)) return;
        Init();
        CanSkip = true;
        _lastString = str;
        CheckCSS();
        _label = label;
        _onComplete = onComplete;
        label.Text = "";
        NCount = str.Count(static c => c == '\n');
        StartWrite(label, str, speed, 1);
    }

    /// <summary>Shows the whole text at once; the completion action does not run.</summary>
    public void Skip()
    {
        CanSkip = false;
        Init();
        if (_label is { IsDestroyed: false } label) label.Text = _lastString;
    }

    /// <summary>Drops the pending tick and the pair table.</summary>
    public void Init()
    {
        _timer?.Kill();
        _timer = null;
        _cssList.Clear();
    }

    void CheckCSS()
    {
        var s = _lastString;
        var i = 0;
        while (i < s.Length)
        {
            var lt = s.IndexOf('<', i);
            // A "<" with nothing after it, or with no ">" later, is an ordinary character.
            if (lt < 0 || lt + 1 >= s.Length) break;
            var gt = s.IndexOf('>', lt);
            if (gt < 0) break;
            var closing = s[lt + 1] == '/';
            var from = Math.Min(closing ? lt + 2 : lt + 1, gt);
            var tag = new CSSContainer(lt, gt, s[from..gt], s[lt..(gt + 1)], closing);
            if (!closing) _cssList.Add((tag, null));
            else Pair(tag);
            i = gt + 1;
        }
        _cssList.RemoveAll(static p => p.Close is null);
    }

    /// <summary>A closing tag pairs with the most recent unmatched opening tag of its name.</summary>
    void Pair(CSSContainer closing)
    {
        for (var k = _cssList.Count - 1; k >= 0; k--)
        {
            if (_cssList[k].Close is not null || TagName(_cssList[k].Open.Param) != closing.Param) continue;
            _cssList[k] = (_cssList[k].Open, closing);
            return;
        }
        GameUtils.Error("CSSContain 에러 " + closing.Param);
    }

    static string TagName(string param)
    {
        var end = param.IndexOfAny(['=', ' ']);
        return end < 0 ? param : param[..end];
    }

    bool CheckCSSIndex(int cur)
    {
        foreach (var (open, close) in _cssList)
            if ((open.StartIndex <= cur && cur <= open.EndIndex) || (close!.StartIndex <= cur && cur <= close.EndIndex)) return true;
        return false;
    }

    // The text up to a position, the closing tag of the pair it stands in, then the newlines that keep the first
    // tick's line count: built as one string, the only thing a tick allocates besides its timer.
    string GetCSSStr(int cur)
    {
        var shown = _lastString.AsSpan(0, Math.Min(cur, _lastString.Length));
        var closing = InsidePair(cur)?.ParamTag ?? "";
        var lines = shown.Count('\n') + closing.AsSpan().Count('\n');
        var padding = Math.Max(0, NCount - lines);
        if (closing.Length == 0 && padding == 0 && shown.Length == _lastString.Length) return _lastString;
        return string.Create(shown.Length + closing.Length + padding, (this, shown.Length, closing), static (span, state) =>
        {
            var (writer, length, tag) = state;
            writer._lastString.AsSpan(0, length).CopyTo(span);
            tag.AsSpan().CopyTo(span[length..]);
            span[(length + tag.Length)..].Fill('\n');
        });
    }

    /// <summary>Whether <paramref name="cur"/> lies between a kept pair's tags, so the shown text needs its closing tag.</summary>
    public bool CheckCSSIng(int cur) => InsidePair(cur) is not null;

    CSSContainer? InsidePair(int cur)
    {
        foreach (var (open, close) in _cssList)
            if (open.EndIndex < cur && cur < close!.StartIndex) return close;
        return null;
    }

    void StartWrite(Label label, string str, float speed, int cur)
    {
        while (cur < str.Length && CheckCSSIndex(cur)) cur++;
        _timer?.Kill();
        _tickLabel = label;
        _tickSpeed = speed;
        _tickAt = cur;
        _timer = Tween.DelayedCall(1f / speed, _tick ??= Tick).SetTarget(label);
    }

    // The pending tick's label, speed and position: kept here so a tick needs no new closure.
    Label? _tickLabel;
    float _tickSpeed;
    int _tickAt;
    Action? _tick;

    void Tick()
    {
        _timer = null;
        if (_tickLabel is not { } label || label.IsDestroyed) return;
        var str = _lastString;
        var cur = _tickAt;
        label.Text = GetCSSStr(cur);
        if (str.Length > cur)
        {
            StartWrite(label, str, _tickSpeed, cur + 1);
            return;
        }
        CanSkip = false;
        _onComplete?.Invoke();
    }
}
