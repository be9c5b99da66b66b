using System.Globalization;
using Orvel;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>Chat-script lines by id and the ids of a script group.</summary>
public static class ScriptsOrvel
{
    static Dictionary<int, List<string>>? dicDialog;

    static ScriptsOrvel()
    {
        Runtime.RegisterStaticReset(() => dicDialog = null);
    }

    public static OrvelScriptsData? GetData(string id) => id is null ? null : OrvelDataManager.Get<OrvelScriptsData>(id);

    /// <summary>The group's ids in data-set order; a new empty list when the group has none.</summary>
    public static List<string> GetScripts(int groupId)
    {
        if (dicDialog is null) ParseData();
        return dicDialog!.TryGetValue(groupId, out var list) ? list : new List<string>();
    }

    public static void ParseData()
    {
        dicDialog = new Dictionary<int, List<string>>();
        foreach (var record in OrvelDataManager.GetAllItems<OrvelScriptsData>() ?? [])
        {
            var id = record.Id ?? "";
            var cut = id.IndexOf('_');
            var head = cut < 0 ? id : id[..cut];
            if (!int.TryParse(head, NumberStyles.Integer, CultureInfo.InvariantCulture, out var group)) continue;
            if (!dicDialog.TryGetValue(group, out var list))
            {
                list = new List<string>();
                dicDialog[group] = list;
            }
            list.Add(id);
        }
    }
}
