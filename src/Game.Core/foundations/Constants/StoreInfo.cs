using System.Diagnostics;
using Velto.Engine.Core;

namespace QX.Constant;

/// <summary>The store listing of the game and opening it in the browser.</summary>
public static class StoreInfo
{
    public const string ApplicationId = "com.velto.manor";

    /// <summary>Setting key of the store's web address prefix.</summary>
    public const string StoreBaseUrlSetting = "StoreBaseUrl";

    public static string StoreUrl
    {
        get
        {
            var baseUrl = Runtime.HasCurrent ? Runtime.Current.Settings.Get(StoreBaseUrlSetting) : "";
            if (baseUrl.Length > 0 && !baseUrl.EndsWith('/')) baseUrl += "/";
            return baseUrl + "store/apps/details?id=" + ApplicationId;
        }
    }

    /// <summary>
    /// The player's country as an ISO 3166-1 alpha-2 code, from the system's region setting; empty when the
    /// setting names none. A desktop has no store account, so the region (the territory of the locale the
    /// formats follow: LC_ALL, else LC_MONETARY, else LANG) stands in for the store's country.
    /// </summary>
    public static string GetStoreCountryCode() => GetStoreCountryCode(Environment.GetEnvironmentVariable);

    internal static string GetStoreCountryCode(Func<string, string?> environment)
    {
        foreach (var name in RegionVariables)
        {
            var locale = environment(name);
            if (string.IsNullOrEmpty(locale)) continue;
            // The first set variable decides, as it does for the C library: "language[_territory][.codeset][@modifier]".
            var end = locale.IndexOfAny(['.', '@']);
            var head = end < 0 ? locale : locale[..end];
            var underscore = head.IndexOf('_');
            var territory = underscore < 0 ? "" : head[(underscore + 1)..];
            return Qorv.Event.Country.IsTwoLetterCode(territory) ? territory.ToUpperInvariant() : "";
        }
        return "";
    }

    static readonly string[] RegionVariables = ["LC_ALL", "LC_MONETARY", "LANG"];

    /// <summary>Opens the store listing; only http and https addresses are opened, never through a shell.</summary>
    public static void MoveToStore() => OpenAddress(StoreUrl);

    /// <summary>Opens an absolute http or https address with the desktop's opener; anything else is refused.</summary>
    public static bool OpenAddress(string url)
    {
        if (!IsWebAddress(url))
        {
            global::Debug.LogError($"Refused to open '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            global::Debug.LogError($"Could not open the store page: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
