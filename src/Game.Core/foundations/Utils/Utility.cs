using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The base layer's static utilities: one shared string builder, text limits, the storage-full test,
/// the device identifier and class, list and array helpers, enumeration names, object placement, folder
/// copies and small JSON wrappers.
/// </summary>
/// <remarks>Main thread only: the shared builder is not guarded.</remarks>
public static partial class Utility
{
    /// <summary>Preference key of the installation's identifier.</summary>
    public const string DeviceIdKey = "DeviceId";

    public static readonly string[] IGNORE_LIST = ["seqKey", "value__"];

    static readonly StringBuilder stringBuilder = new();
    static E_DeviceQuality _eDeviceQuality = E_DeviceQuality.Low;

    static Utility()
    {
        Runtime.RegisterStaticReset(() =>
        {
            stringBuilder.Clear();
            _eDeviceQuality = E_DeviceQuality.Low;
        });
    }

    /// <summary>The composite format of the arguments, built in the shared builder; the format itself (logged) when it does not fit them.</summary>
    public static string UseStringBuilder(string strFormat_, params object?[]? args_)
    {
        stringBuilder.Clear();
        try
        {
            stringBuilder.AppendFormat(CultureInfo.InvariantCulture, strFormat_, args_ ?? []);
            return stringBuilder.ToString();
        }
        catch (FormatException e)
        {
            Debug.LogError($"UseStringBuilder: '{strFormat_}' does not fit its arguments ({e.Message})");
            return strFormat_;
        }
        finally
        {
            stringBuilder.Clear();
        }
    }

    public static void ClearStringBuilder() => stringBuilder.Clear();

    /// <summary>
    /// The text cut to a byte budget, a basic Latin letter counting 1 and any other character 2: at the
    /// first character that passes the budget, all but the last two characters walked and "..".
    /// </summary>
    public static string LimitByteString(string str_, int nLimitByte_)
    {
        if (string.IsNullOrEmpty(str_)) return str_ ?? "";
        var sum = 0;
        for (var i = 0; i < str_.Length; i++)
        {
            sum += Math.Min(2, Encoding.Default.GetByteCount(str_.AsSpan(i, 1)));
            if (sum <= nLimitByte_) continue;
            var keep = i + 1 - 2;
            return (keep > 0 ? str_[..keep] : "") + "..";
        }
        return str_;
    }

    public static string LimitLengthString(string str_, int nLimitLength_)
    {
        if (str_ is null || str_.Length <= nLimitLength_) return str_ ?? "";
        var keep = nLimitLength_ - 1;
        return (keep > 0 ? str_[..keep] : "") + "...";
    }

    public static string GetAnimateNumber(long nCount_, bool bComma_) =>
        bComma_ ? string.Format(CultureInfo.InvariantCulture, "{0:n0}", nCount_) : nCount_.ToString(CultureInfo.InvariantCulture);

    public static string GetThreeDigitNumber(int number) => number switch
    {
        < 10 => "00" + number.ToString(CultureInfo.InvariantCulture),
        < 100 => "0" + number.ToString(CultureInfo.InvariantCulture),
        _ => number.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Whether a failed write's message says the storage is full ("full", case-sensitive).</summary>
    public static bool IsDiskFull(string strMessage_) => strMessage_ != null && strMessage_.Contains("full", StringComparison.Ordinal);

    /// <summary>
    /// Whether a failed write ran out of storage: an I/O error whose code is "no space left on device"
    /// (28 on Linux, 112 or 39 on Windows), or whose message says so.
    /// </summary>
    public static bool IsDiskFull(Exception? e)
    {
        if (e is null) return false;
        if (e is IOException && (e.HResult & 0xFFFF) is 28 or 112 or 39) return true;
        return IsDiskFull(e.Message);
    }

    public static bool CheckIgnoreList(string strCheck_) => Array.IndexOf(IGNORE_LIST, strCheck_) >= 0;

    /// <summary>A uniform integer from 0 to 100, both included, from the engine's source.</summary>
    public static int GetProbability100() => EngineRandom.Range(0, 101);

    /// <summary>
    /// The installation's identifier: 32 hexadecimal digits made on first use and kept in the preference
    /// store under <see cref="DeviceIdKey"/>, so it stays the same across runs.
    /// </summary>
    public static string GetDeviceID()
    {
        var prefs = Runtime.Current.Preferences;
        var id = prefs.GetString(DeviceIdKey);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        prefs.SetString(DeviceIdKey, id);
        prefs.Save();
        return id;
    }

    /// <summary>Classifies the device; every desktop is <see cref="E_DeviceQuality.High"/>.</summary>
    public static void SetDeviceQuality()
    {
        var os = RuntimeInformation.OSDescription;
        if (OperatingSystem.IsAndroid())
        {
            var dash = os.IndexOf('-');
            var level = dash >= 0 && int.TryParse(os.AsSpan(dash + 1, Math.Min(3, os.Length - dash - 1)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0;
            _eDeviceQuality = level <= 18 ? E_DeviceQuality.Low : level <= 22 ? E_DeviceQuality.Medium : E_DeviceQuality.High;
        }
        else if (OperatingSystem.IsIOS())
        {
            var version = os.Replace("iPhone OS ", "", StringComparison.Ordinal);
            var major = version.Length > 0 && char.IsAsciiDigit(version[0]) ? version[0] - '0' : -1;
            _eDeviceQuality = major <= 6 ? E_DeviceQuality.Low : major <= 7 ? E_DeviceQuality.Medium : E_DeviceQuality.High;
        }
        else _eDeviceQuality = E_DeviceQuality.High;
    }

    public static E_DeviceQuality GetDeviceQuality() => _eDeviceQuality;

    public static void PrintFieldInfos(object obj_)
    {
    }
}
