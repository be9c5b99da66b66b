/*
 * Re-encodes text, cuts it by byte count, turns colours into hex and rich-text tags and back, and
 * joins or casts lists. Both Korean conversions get their encoding from EucKr, which registers the
 * code-page provider once, remembers that in a static flag, and gives null if the encoding is
 * unavailable. In that case they hand their input back unchanged.
 */
using System.Globalization;
using System.Text;
using Velto.Engine.Rendering;

namespace OutGameCore;

public static partial class GameUtils
{
    const int EucKrCodePage = 51949;

    static bool _codePagesRegistered;

    /// <summary>
    /// The text "0" counts as empty alongside null and ""; "00" or a blank does not.
    /// </summary>
    public static bool CheckStringEmpty(string? str) => string.IsNullOrEmpty(str) || str == "0";

    /// <summary>The text's UTF-8 bytes as a text of one character per byte.</summary>
    public static string Utf16ToUtf8(string utf16String)
    {
        var bytes = Encoding.UTF8.GetBytes(utf16String ?? "");
        var chars = new char[bytes.Length];
        // One byte becomes one char from 0 to 255, so "é" (C3 A9) comes out as two characters.
        for (var i = 0; i < bytes.Length; i++) chars[i] = (char)bytes[i];
        return new string(chars);
    }

    public static string Utf16ToUtf8Ansi(string utf16String) => Encoding.Default.GetString(Encoding.UTF8.GetBytes(utf16String ?? ""));

    public static string GetKoreanEncodedString(string item)
    {
        var eucKr = EucKr();
        // Latin-1 maps chars 0 to 255 straight to bytes, so the input must carry one EUC-KR byte
        // per character.
        return eucKr is null ? item : eucKr.GetString(Encoding.Latin1.GetBytes(item ?? ""));
    }

    /// <summary>The text through every listed encoding, converted from EUC-KR to UTF-8, all results joined.</summary>
    public static string GetKoreanEncodedUTF8(string str)
    {
        var eucKr = EucKr();
        if (eucKr is null) return str;
        var sb = new StringBuilder();
        foreach (var info in Encoding.GetEncodings())
        {
            try
            {
                var bytes = info.GetEncoding().GetBytes(str ?? "");
                sb.Append(Encoding.UTF8.GetString(Encoding.Convert(eucKr, Encoding.UTF8, bytes)));
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                // An encoding the platform lists but cannot build adds nothing.
            }
        }
        return sb.ToString();
    }

    /// <summary><paramref name="byteLength"/> bytes from <paramref name="startIndex"/> of the text, clipped to the text's bytes.</summary>
    public static string ByteSubstring(string data, int startIndex, int byteLength)
    {
        var bytes = Encoding.Default.GetBytes(data ?? "");
        var start = Math.Clamp(startIndex, 0, bytes.Length);
        // The limit uses the already clamped start, so it cannot go negative: with 10 bytes, 8+5
        // becomes 8+2.
        var length = Math.Clamp(byteLength, 0, bytes.Length - start);
        if (start != startIndex || length != byteLength)
            Debug.LogError($"ByteSubstring: {startIndex}+{byteLength} outside the text's {bytes.Length} bytes");
        return Encoding.Default.GetString(bytes, start, length);
    }

    /// <summary>"RRGGBB" of the colour, channels rounded half to even; alpha left out.</summary>
    public static string GetHtmlStringFromColor(Color color) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}", Channel(color.R), Channel(color.G), Channel(color.B));

    /// <summary>
    /// Clamping first keeps the result within two hex digits; 0.5 gives 127.5, which rounds to 128,
    /// or "80".
    /// </summary>
    static int Channel(float value) => (int)Math.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);

    public static Color GetColorFromHtmlString(string color)
    {
        Color.TryParse(color, out var parsed);
        return parsed;
    }

    /// <summary>
    /// Gives only the opening tag; the caller appends the closing one.
    /// </summary>
    public static string GetRichTextColor(Color color) => "<color=#" + GetHtmlStringFromColor(color) + ">";

    public static string GetRichTextColor(string color) => "<color=#" + color + ">";

    public static List<T> SumList<T>(List<List<T>> lists)
    {
        var result = new List<T>();
        foreach (var list in lists) result.AddRange(list);
        return result;
    }

    /// <summary>
    /// Appends to list1 itself and returns that same instance, whereas the list-of-lists overload
    /// builds a new list.
    /// </summary>
    public static List<T> SumList<T>(List<T> list1, List<T> list2)
    {
        // Reserves room for both lists in one growth; the Max keeps a larger existing capacity
        // from being cut.
        list1.Capacity = Math.Max(list1.Capacity, list1.Count + list2.Count);
        list1.AddRange(list2);
        return list1;
    }

    /// <summary>
    /// Enum.ToObject does not check that a number is a defined member, so undefined values pass
    /// through.
    /// </summary>
    public static List<T> ToListType<T>(List<int>? list) where T : struct, Enum =>
        list is null ? new List<T>() : list.Select(v => (T)Enum.ToObject(typeof(T), v)).ToList();

    static Encoding? EucKr()
    {
        try
        {
            if (!_codePagesRegistered)
            {
                // Must precede GetEncoding, because modern .NET offers this code page only through
                // the provider.
                Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
                _codePagesRegistered = true;
            }
            return Encoding.GetEncoding(EucKrCodePage);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            Debug.LogError("EUC-KR is not available: " + e.Message);
            return null;
        }
    }
}
