/*
 * Validates the story data: tasks, dialogue lines, chat lines and episode records. ScriptGroups
 * collects the dialogue groups that have a first line, and both Tasks and Scripts test their
 * references against that set. Tasks also ties each record to the world's characters and map
 * areas, then checks the costs and experience of the tutorial's tasks. Record order matters, since
 * position decides which task is first or last in its episode.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Velto.DataCompiler;

public static partial class DataValidator
{
    /// <summary>
    /// Shared by the Type of a task and the Scene of a dialogue line, so a change here affects both
    /// rules.
    /// </summary>
    static readonly string[] _tabs = ["Lobby", "Makeup", "Beauty"];
    /// <summary>
    /// The order is part of the data contract: position plus 1 is the last number in a portrait
    /// sprite's name, so SURPRISE stands for 4.
    /// </summary>
    static readonly string[] _faceNames = ["IDLE", "GOOD", "BAD", "SURPRISE"];
    /// <summary>
    /// Captures group, index and an optional choice number: Talk_12_3_0 is choice 0 at index 3 of
    /// group 12, and Talk_12_3 is a plain line.
    /// </summary>
    static readonly Regex _talk = new(@"^Talk_(\d+)_(\d+)(?:_(\d+))?$", RegexOptions.CultureInvariant);

    static void Tasks(Context v)
    {
        var tasks = v.Of("EpisodeTask");
        var world = v.Data.World;
        var groups = ScriptGroups(v);
        foreach (var episode in tasks.GroupBy(t => t.Int("Episode")))
        {
            var list = episode.ToList();
            // Episode 2 must open with task 2000. GroupBy keeps record order, so list[0] is the
            // episode's first record, and Order restarts at 1 in each episode.
            var firstId = episode.Key * 1000;
            v.Check(list[0].Int("Id") == firstId, "task.ids", list[0].FullKey, $"episode {episode.Key} must start with task {firstId}");
            for (var i = 0; i < list.Count; i++)
                v.Check(list[i].Int("Order") == i + 1, "task.ids", list[i].FullKey, $"Order must run 1..n in steps of 1 (expected {i + 1})");
            v.Check(episode.Key is >= 1 and <= LastEpisode, "task.ids", list[0].FullKey, $"episode {episode.Key} is outside 1..{LastEpisode}");
        }
        v.Check(tasks.Count > 0 && tasks[0].Int("Id") == 1000, "task.ids", "EpisodeTask", "task 1000 must be the first task record");
        v.Check(tasks.Any(t => t.Int("Id") == 2000), "task.ids", "EpisodeTask_2000", "episode 2 must exist: the end of episode 1 opens task 2000");
        // Reads the list fields from the schema, so a new one is covered without a change here.
        // With no schemas the list is empty and the presence check does nothing; given schemas
        // must include EpisodeTask, as First throws otherwise.
        var listFields = v.Data.Schemas?.Schemas.First(s => s.Name == "EpisodeTask").Fields.Where(f => f.Type.StartsWith("list", StringComparison.Ordinal)).Select(f => f.Name).ToList() ?? [];
        foreach (var t in tasks)
        {
            var key = t.FullKey;
            var id = t.Int("Id");
            v.Check(t.LocalKey == id.ToString(CultureInfo.InvariantCulture), "task.ids", key, "the local key must be the Id");
            foreach (var f in listFields) v.Check(t[f] is System.Collections.IList, "task.lists", key, $"{f} must be present ([] when empty)");
            v.Check(t.Ints("RewardExp").Count >= 1, "task.lists", key, "RewardExp needs an entry");
            if (t.Ints("CompleteObjIndexes").Count > 0) v.Check(t.Bools("CompleteObjOnOff").Count >= 1, "task.lists", key, "CompleteObjOnOff needs an entry");
            if (t.Ints("OpenObjIndexes").Count > 0) v.Check(t.Bools("OpenObjOnOff").Count >= 1, "task.lists", key, "OpenObjOnOff needs an entry");
            if (t.Float("TaskZoom") != 0) v.Check(t.Ints("CompleteObjIndexes").Count > 0, "task.lists", key, "a close-up needs CompleteObjIndexes");
            // May be null for an unknown name. The position check is then skipped, and the unknown
            // character is reported once further down.
            var character = world.Characters.FirstOrDefault(c => c.Key == t.Str("MainCharacter"));
            if (character is not null)
                v.Check(t.Floats("CharPosBeauty").Count >= 2 && t.Floats("CharPosCloset").Count >= 2, "task.lists", key, "character positions need x and y");

            var area = world.Areas.FirstOrDefault(a => a.Key == t.Str("CompleteAreaKey"));
            v.Check(area is not null, "task.map", key, $"CompleteAreaKey \"{t.Str("CompleteAreaKey")}\" is no map area");
            // An index of -1 is let through as naming no placeable. Others must fit the area: with
            // 5 placeables, 0 to 4 pass.
            if (area is not null)
                foreach (var index in t.Ints("CompleteObjIndexes").Concat(t.Ints("OpenObjIndexes")).Where(i => i != -1))
                    v.Check(index >= 0 && index < area.Placeables.Count, "task.map", key, $"placeable {index} is not in {area.Key}");

            v.Check(_tabs.Contains(t.Str("Type")), "task.texts", key, $"Type \"{t.Str("Type")}\" is no lobby tab");
            v.Term(t.Str("TaskTitle"), key, "TaskTitle");
            v.Check(t.Str("Sound").Length == 0 || _sounds.Contains(t.Str("Sound")), "task.texts", key, $"Sound \"{t.Str("Sound")}\" is no E_SFX member");

            foreach (var field in new[] { "OpenScript", "BeforeScript", "AfterScript" })
            {
                var g = t.Int(field);
                v.Check(g == 0 || groups.Contains(g), "task.dialogue", key, $"{field} {g} is no dialogue group");
            }
            var choice = t.Int("ChoiceCount");
            if (choice is 1 or 3)
            {
                // Collects the pictures the choice needs. A three-choice task 1030 that closes
                // episode 1 needs EpisodeTask_1030, the same name with _B and with _C, and
                // EpisodeTask_1_Complete.
                var sprites = new List<string> { key };
                if (choice == 3) sprites.AddRange([key + "_B", key + "_C"]);
                // Last goes by record order, not by Id, so moving a record can move this demand to
                // another task.
                if (tasks.Last(x => x.Int("Episode") == t.Int("Episode")) == t) sprites.Add($"EpisodeTask_{t.Int("Episode")}_Complete");
                foreach (var s in sprites) v.Check(v.Data.Sprites.Contains(s), "task.choices", key, $"needs the sprite {s}");
            }
            else v.Check(t.Str("PreviewType").Length > 0, "task.choices", key, "a plain choice button needs a PreviewType label");
            v.Check(t.Int("Coin") >= 0, "task.costs", key, "Coin below 0");
            if (t.Strs("Reward").Count > 0) v.Item(t.Strs("Reward")[0], "task.costs", key, "Reward[0]");

            v.Check(character is not null, "task.character", key, $"MainCharacter \"{t.Str("MainCharacter")}\" is no character");
            if (character is not null)
            {
                foreach (var skin in t.Strs("OpenCharSkin").Concat(t.Strs("TaskCharSkin")).Concat(t.Strs("CharSkin")))
                    v.Check(character.Skins.Contains(skin), "task.character", key, $"skin \"{skin}\" is not in {character.Key}'s rig");
                foreach (var ani in new[] { t.Str("CharAni"), t.Str("CharTaskAni"), t.Str("CharAfterAni") }.Where(a => a.Length > 0))
                    v.Check(character.Animations.Contains(ani), "task.character", key, $"animation \"{ani}\" is not in {character.Key}'s rig");
            }
        }
        if (Task(v, 1000) is { } first)
        {
            v.Check(first.Int("OpenScript") != 0, "tutorial.task", first.FullKey, "task 1000 needs an OpenScript: the first guide shows when a dialogue ends");
            v.Check(first.Int("Coin") <= StartCoins, "tutorial.task", first.FullKey, $"task 1000 must cost at most the starting {StartCoins} coins");
            var e1 = first.Ints("RewardExp").FirstOrDefault();
            var e2 = Task(v, 1010)?.Ints("RewardExp").FirstOrDefault() ?? 0;
            var level2 = v.ByKey.GetValueOrDefault("Level_2")?.Int("Exp") ?? 0;
            // Level 2 must lie above the first task's experience but within the sum of both. With
            // rewards of 5 and 5, an Exp from 6 to 10 passes. A missing Level_2 counts as 0 and is
            // reported here too.
            v.Check(e1 < level2 && level2 <= e1 + e2, "tutorial.task", "Level_2", $"the first level-up must come with the second task ({e1} < {level2} <= {e1 + e2})");
        }
        else v.Fail("tutorial.task", "EpisodeTask_1000", "task 1000 is missing");
    }

    /// <summary>The dialogue groups that have a first line.</summary>
    static HashSet<int> ScriptGroups(Context v) =>
        v.Of("EpisodeScript").Select(r => _talk.Match(r.LocalKey)).Where(m => m.Success && !m.Groups[3].Success && m.Groups[2].Value == "1")
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToHashSet();

    static void Scripts(Context v)
    {
        var rows = v.Of("EpisodeScript");
        var keys = rows.Select(r => r.LocalKey).ToHashSet(StringComparer.Ordinal);
        var groups = ScriptGroups(v);
        var speakers = v.Data.World.Speakers.Select(s => s.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            var key = r.FullKey;
            var m = _talk.Match(r.LocalKey);
            if (!m.Success)
            {
                v.Fail("script.groups", key, "the local key is not Talk_g_i or Talk_g_i_n");
                // The checks below need the numbers taken from the key, so a line with a malformed
                // key gets no further findings.
                continue;
            }
            var g = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            var i = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            v.Check(r.Int("ScriptID") == g && r.Int("Order") == i, "script.groups", key, "ScriptID and Order must match the key");
            // The line before may be plain or a set of choices, which is known by its choice 0:
            // Talk_7_3 needs Talk_7_2 or Talk_7_2_0.
            v.Check(i == 1 || keys.Contains($"Talk_{g}_{i - 1}") || keys.Contains($"Talk_{g}_{i - 1}_0"), "script.groups", key, "a gap before this line ends the group early");
            if (m.Groups[3].Success)
            {
                var n = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
                v.Check(!keys.Contains($"Talk_{g}_{i}"), "script.groups", key, "a choice stands at an index that also has a plain line");
                // Each choice looks only for the one before it, so with 0, 1 and 3 present just
                // choice 3 is reported.
                v.Check(n == 0 || keys.Contains($"Talk_{g}_{i}_{n - 1}"), "script.groups", key, "choices must be numbered without gaps from 0");
                v.Check(n <= 9, "script.groups", key, "at most ten choices");
                var sel = r.Int("SelectingGroup");
                // Both -1 and 0 pass without a lookup; any other value must be a group with a
                // first line.
                v.Check(sel is -1 or 0 || groups.Contains(sel), "script.groups", key, $"SelectingGroup {sel} is no dialogue group");
            }
            var who = r.Str("CharName");
            if (who.Length > 0)
            {
                v.Check(speakers.Contains(who), "script.fields", key, $"CharName \"{who}\" is no speaker");
                v.Term(who, key, "CharName");
                var face = Array.IndexOf(_faceNames, r.Str("CharFace"));
                // GOOD with CharIndex 1 looks for the speaker's name followed by _1_2. An unknown
                // face gives -1 and skips this lookup, since the CharFace check below reports it.
                if (face >= 0) v.Check(v.Data.Sprites.Contains($"{who}_{r.Str("CharIndex")}_{face + 1}"), "script.fields", key, "the portrait sprite is not listed");
            }
            v.Check(_faceNames.Contains(r.Str("CharFace")), "script.fields", key, $"CharFace \"{r.Str("CharFace")}\" is none of IDLE, GOOD, BAD, SURPRISE");
            v.Term(r.Str("DescriptionKey"), key, "DescriptionKey");
            v.Check(_tabs.Contains(r.Str("Scene")), "script.fields", key, $"Scene \"{r.Str("Scene")}\" is no lobby tab");
            v.Check(r.Str("Image") is "" or "eventBG_Fortress", "script.fields", key, "Image names no background");
            v.Check(r.Str("Script").Length == 0, "script.fields", key, "Script must be empty");
        }
        foreach (var s in v.Of("Scripts"))
        {
            v.Term("Script/" + s.Str("Id"), s.FullKey, "the chat line");
            v.Term("Episode/" + s.Str("CharName"), s.FullKey, "the chat speaker");
        }
    }

    static void Episodes(Context v)
    {
        var infos = v.Of("EpisodeInfo");
        // Compares count and order in one step, so a missing, extra or swapped record fails.
        v.Check(infos.Select(e => e.Int("Id")).SequenceEqual([1, 2]), "episode.info", "EpisodeInfo", "one record per episode, Id 1 then 2");
        foreach (var e in infos)
        {
            Pair(v, e, "RewardType", e.Strs("RewardType").Count, "RewardCount", e.Ints("RewardCount").Count);
            // XP is a reward type but not an item, so it is kept out of the item lookup.
            foreach (var t in e.Strs("RewardType").Where(t => t != "XP")) v.Item(t, "episode.info", e.FullKey, "reward");
            foreach (var f in new[] { "Character", "TitleKey", "InfoKey" }) v.Term(e.Str(f), e.FullKey, f);
            foreach (var f in new[] { "ItemThumbnailName", "ThumbnailName" })
                v.Check(v.Data.Sprites.Contains(e.Str(f)), "episode.info", e.FullKey, $"{f} \"{e.Str(f)}\" is not a listed sprite");
        }
    }
}
