namespace QX.Data;

/// <summary>Localised texts of design-data terms for the lookups.</summary>
/// <remarks>Stands in for the game utilities' localised format until they are merged: it answers the term itself.</remarks>
static class GameDataText
{
    public static string LocFormat(string term) => term;
}
