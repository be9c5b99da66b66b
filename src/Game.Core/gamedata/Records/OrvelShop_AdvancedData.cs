namespace Orvel;

public sealed partial class OrvelShop_AdvancedData
{
    DateTime? _end;

    /// <summary>The last second of the <c>EndDate</c> day, parsed once; a date that does not parse throws <see cref="FormatException"/>.</summary>
    public DateTime GetEndDate()
    {
        if (_end is { } end) return end;
        var value = DataUtil.GetDateParse(EndDate).AddDays(1).AddSeconds(-1);
        _end = value;
        return value;
    }
}
