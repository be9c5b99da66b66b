/*
 * Turns the shop source into Shop_IAP and Shop_Flash records: a product's name and desc are left
 * out of its record and stored as terms under its Key, while a flash deal goes to the typer whole,
 * under its Name.
 */
using System.Text.Json;

namespace Velto.DataCompiler;

/// <summary>Builds the store products and flash deals from the shop source, with the product texts as terms.</summary>
public static class ShopTables
{
    public static void Build(CompiledData data, RecordTyper typer, JsonElement shop)
    {
        foreach (var p in shop.GetProperty("iap").EnumerateArray())
        {
            var key = p.GetProperty("Key").GetString()!;
            data.Term("IAP_Name_" + key, p.GetProperty("name").GetString()!);
            data.Term("IAP_Desc_" + key, p.GetProperty("desc").GetString()!);
            // Clone detaches each value from the parsed document, so it stays readable after that
            // document is disposed.
            var fields = p.EnumerateObject().Where(f => f.Name is not ("name" or "desc")).Select(f => new KeyValuePair<string, object?>(f.Name, f.Value.Clone()));
            data.Records.Add(typer.Make("Shop_IAP", key, fields));
        }
        foreach (var d in shop.GetProperty("flash").EnumerateArray())
            data.Records.Add(typer.FromJson("Shop_Flash", d, d.GetProperty("Name").GetString()!));
    }
}
