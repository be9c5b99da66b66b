using System.Globalization;

namespace Orvel;

/// <summary>Dates of design data, written as yyyymmdd numbers.</summary>
public static class DataUtil
{
    /// <summary>The date of an exact eight-digit "yyyyMMdd" text at midnight; anything else throws <see cref="FormatException"/>.</summary>
    public static DateTime GetDateParse(string date) =>
        DateTime.ParseExact(date, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None);

    public static DateTime GetDateParse(int data) => GetDateParse(data.ToString(CultureInfo.InvariantCulture));
}
