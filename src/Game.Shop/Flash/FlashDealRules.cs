using System.Globalization;
using Orvel;
using QX.Data;
using QX.Game.Manager;

namespace Pelmora;

/// <summary>
/// The shop's six flash deals: the day's set, drawn at the first opening of a day (order items first, one
/// generator at most, fixed fallbacks), the purchases that count its stock down, and the jewel and ad redraws.
/// Plain rules over the save; the shop view and its cells call them and show the result.
/// </summary>
public sealed partial class FlashDealRules
{
    public const int DealCount = 6;
    public const int RefreshJewelPrice = 20;
    const int MaxOldKeys = 2;

    static readonly string[] Fallbacks = ["Clothes_03", "Clothes_04", "Clothes_05", "Cap_01", "Cap_02", "Cap_03", "Cap_04", "HairTool_03", "HairTool_04", "HairTool_05"];

    readonly UserData _record;
    readonly Random _random;

    /// <param name="random">The draws' and the shuffle's generator; a seeded one in tests.</param>
    public FlashDealRules(UserData record, Random random)
    {
        _record = record;
        _random = random;
    }

    public List<ShopFlashLocalData> Deals => _record.ShopLocalData.ShopFlashLocalDatas;

    /// <summary>The day key of a set: year, month and day, so a set never outlives its date into the next year.</summary>
    public static string DayKey(DateTime now) => now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>Keeps today's set or draws a new one; true when it drew.</summary>
    public bool SetFlashData(DateTime now)
    {
        var key = DayKey(now);
        if (_record.ShopFlashDate != key)
        {
            _record.ShopFlashDate = key;
            _record.ShopFlashRefresh = new ReactiveIntValue(1);
            MakeFlashData(false);
            return true;
        }
        if (Deals.Count == DealCount) return false;
        MakeFlashData(false);
        return true;
    }

    /// <summary>True when one of the names is needed by an order of the main board.</summary>
    public bool CheckQuestItem(List<string> names) => QuestOrvel.CheckNeedItemInQuest(names, _record.MainQuestLocal.Quests);

    /// <summary>Draws a new set; a redraw keeps at most two deals of the set it replaces.</summary>
    public void MakeFlashData(bool refresh)
    {
        var draw = new Draw(refresh ? Deals.Select(d => d.dataKey).ToHashSet(StringComparer.Ordinal) : null);
        var candidates = ShopFlashOrvel.GetRandomDatas(_record.Level.Value);
        var forOrders = candidates.Where(c => c.QuestItem is { Count: > 0 } names && CheckQuestItem(names)).ToList();
        var plain = candidates.Where(c => c.QuestItem is not { Count: > 0 }).ToList();

        if (forOrders.Count <= DealCount) foreach (var c in forOrders) draw.Take(c, generatorRule: true);
        else DrawAtRandom(draw, forOrders);

        if (draw.Chosen.Count < DealCount)
        {
            // The random draw keeps the generator rule too, so a set never holds two generators.
            if (plain.Count <= DealCount - draw.Chosen.Count) foreach (var c in plain) draw.Take(c, generatorRule: true);
            else DrawAtRandom(draw, plain);
        }

        foreach (var name in Fallbacks)
        {
            if (draw.Chosen.Count >= DealCount) break;
            if (draw.Chosen.Any(d => d.dataKey == name)) continue;
            if (ShopFlashOrvel.FindFlashOrvelData(name) is not { } record)
            {
                Debug.LogWarning("Flash deals: the fallback item " + name + " has no deal record; skipped.");
                continue;
            }
            draw.Take(record, generatorRule: false);
        }

        var keys = draw.Chosen.Select(_ => _random.Next()).ToList();
        var shuffled = draw.Chosen.Select((deal, i) => (deal, key: keys[i])).OrderBy(p => p.key).Select(p => p.deal).ToList();
        _record.ShopLocalData.SetShopFlashLocalData(shuffled);
    }

    void DrawAtRandom(Draw draw, List<OrvelShop_FlashData> pool)
    {
        var left = new List<OrvelShop_FlashData>(pool);
        while (draw.Chosen.Count < DealCount && left.Count > 0)
        {
            var i = _random.Next(left.Count);
            var pick = left[i];
            left.RemoveAt(i);
            draw.Take(pick, generatorRule: true);
        }
    }

    static bool IsGenerator(string name) =>
        (OrvelDataManager.GetAllItems<OrvelGeneratorData>() ?? []).Any(g => string.Equals(g.Name, name, StringComparison.Ordinal));

    /// <summary>One drawing: the deals chosen so far, the generator place and the old keys met.</summary>
    sealed class Draw(HashSet<string>? oldKeys)
    {
        bool _generatorTaken;
        int _oldKeysMet;

        public List<ShopFlashLocalData> Chosen { get; } = new();

        public void Take(OrvelShop_FlashData record, bool generatorRule)
        {
            if (generatorRule && IsGenerator(record.Name))
            {
                if (_generatorTaken) return;
                // The place is taken before the old-key rule, so a generator turned away by it still blocks the rest.
                _generatorTaken = true;
            }
            if (oldKeys is not null && oldKeys.Contains(record.Name) && ++_oldKeysMet > MaxOldKeys) return;
            Chosen.Add(new ShopFlashLocalData { dataKey = record.Name, leftCount = record.BuyCount });
        }
    }
}
