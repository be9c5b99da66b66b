using System.Text;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore;

public static partial class GameUtils
{
    const string FontNormal = "Font_Normal";

    /// <summary>Seconds per revealed character of the typewriter display.</summary>
    const float TypewriterSecondsPerChar = 0.035f;

    /// <summary>Binds the label to the key and shows the formatted text; a key without translation shows in red and leaves the binding alone.</summary>
    public static void LocFormat(Label text, string key, params object?[] args)
    {
        if (!LocHasKey(key))
        {
            text.Text = MissingKey(key);
            return;
        }
        Bind(text, key);
        text.Text = LocFormat(key, args);
    }

    /// <summary>Shows a literal text in the current language's normal font.</summary>
    public static void LocSetFont(Label? text, string textData)
    {
        if (text is null) return;
        Bind(text, "");
        text.Text = textData;
    }

    /// <summary>Typewriter display of a translated text, honouring markup tags.</summary>
    public static void LocFormatAnimation(Label? text, string key, params object?[] args)
    {
        if (text is null) return;
        if (!LocHasKey(key))
        {
            text.Text = MissingKey(key);
            return;
        }
        Bind(text, key);
        text.Text = "";
        var full = LocFormat(key, args);
        Tween.KillTarget(text, complete: false);
        var visible = TextMarkup.StripTags(full).Length;
        Tween.Float(0, visible, visible * TypewriterSecondsPerChar, v => text.Text = RichTextPrefix(full, (int)v))
            .SetEase(Ease.Linear)
            .SetTarget(text);
    }

    /// <summary>Re-shows the label's bound term formatted with new arguments.</summary>
    public static void LocFormatSetParams(Label text, params object?[] args)
    {
        var binding = text.SceneObject.GetComponentOrAdd<LocalizeLabel>();
        text.Text = LocFormat(binding.Term, args);
    }

    /// <summary>True when the pointer is over an interface element.</summary>
    public static bool IsPointerOverUIObject()
    {
        var runtime = Runtime.Current;
        var (target, isUI) = EventSystem.For(runtime).Raycast(runtime.Input.PointerPosition);
        return target is not null && isUI;
    }

    static void Bind(Label text, string term)
    {
        var binding = text.SceneObject.GetComponentOrAdd<LocalizeLabel>();
        binding.Term = term;
        binding.FontTerm = FontNormal;
    }

    static readonly System.Text.RegularExpressions.Regex _markupTag =
        new("^</?(b|color|size)(=[^<>]*)?>$", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    static string MissingKey(string key) => "<color=red>" + key + "</color>";

    /// <summary>The first <paramref name="visible"/> visible characters of a marked-up text, every tag kept.</summary>
    internal static string RichTextPrefix(string text, int visible)
    {
        var plain = TextMarkup.StripTags(text);
        if (visible >= plain.Length) return text;
        var builder = new StringBuilder(text.Length);
        var shown = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                var tag = close < 0 ? null : text.Substring(i, close - i + 1);
                if (tag is not null && _markupTag.IsMatch(tag))
                {
                    builder.Append(tag);
                    i = close + 1;
                    continue;
                }
            }
            if (shown >= visible)
            {
                i++;
                continue;
            }
            builder.Append(text[i]);
            shown++;
            i++;
        }
        return builder.ToString();
    }
}
