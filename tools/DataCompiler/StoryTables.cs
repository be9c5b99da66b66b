/*
 * Turns the story source into EpisodeTask, EpisodeScript and EpisodeInfo records and registers the
 * terms and sprite names that go with them. Build walks the tasks in source order and hands their
 * open, before and after parts to Group, which calls itself for the branches of a choice and
 * collects the rows made by Line. The next free group number travels through these calls as
 * argument and return value, so inserting or moving dialogue renumbers the groups after it. The
 * speakers in data.World must be loaded before Build runs, since the lookup is made from them at
 * the start.
 */
using System.Globalization;
using System.Text.Json;

namespace Velto.DataCompiler;

/// <summary>
/// Builds the episodes, their tasks and the dialogue groups from the story source. Dialogue groups are
/// numbered in the order they appear; every line's text becomes a localisation term.
/// </summary>
public static class StoryTables
{
    /// <summary>
    /// Only the number of faces is used: sprites are named by position, so a speaker with key Velma
    /// gets Velma_1_1 to Velma_1_4.
    /// </summary>
    static readonly string[] _faces = ["IDLE", "GOOD", "BAD", "SURPRISE"];
    const string PortraitIndex = "1";
    /// <summary>
    /// Integer division puts orders 1 to 5 in QuestGroup 1 and order 6 in QuestGroup 2.
    /// </summary>
    const int TasksPerGroup = 5;

    public static void Build(CompiledData data, RecordTyper typer, JsonElement story)
    {
        // A speaker key that occurs twice makes ToDictionary throw, so keys must be unique.
        var speakers = data.World.Speakers.ToDictionary(s => s.Key, StringComparer.Ordinal);
        foreach (var s in data.World.Speakers)
        {
            data.Term(s.Key, s.Name);
            for (var f = 0; f < _faces.Length; f++) data.Sprite($"{s.Key}_{PortraitIndex}_{f + 1}");
        }

        var tasks = story.GetProperty("tasks").EnumerateArray().ToList();
        var lines = new List<DataRecord>();
        // Numbering starts at 1 because 0 means "no group" in the script fields and in
        // SelectingGroup.
        var nextGroup = 1;
        var orderInEpisode = new Dictionary<int, int>();
        // The last task is the one that stands last in the source for its episode, not the one
        // with the highest Id.
        var lastOfEpisode = tasks.GroupBy(t => t.GetProperty("Episode").GetInt32()).ToDictionary(g => g.Key, g => g.Last().GetProperty("Id").GetInt32());

        foreach (var t in tasks)
        {
            var id = t.GetProperty("Id").GetInt32();
            var episode = t.GetProperty("Episode").GetInt32();
            // Order counts from 1 within each episode, following source order even if tasks of
            // different episodes are interleaved.
            var order = orderInEpisode[episode] = orderInEpisode.GetValueOrDefault(episode) + 1;
            var type = t.GetProperty("Type").GetString()!;
            var scripts = new Dictionary<string, int>();
            foreach (var part in new[] { "open", "before", "after" })
            {
                // An absent part takes no number, and its script field later falls back to 0.
                if (!t.TryGetProperty(part, out var entries)) continue;
                // The number is stored before the call because Group returns one past its nested
                // groups. If open starts at 1 and has two branches, it uses 1 to 3 and before
                // starts at 4.
                scripts[part] = nextGroup;
                nextGroup = Group(data, typer, lines, speakers, entries, nextGroup, id, episode, type);
            }
            var title = "TaskTitle_" + Text(id);
            data.Term(title, t.GetProperty("title").GetString()!);
            var choice = t.TryGetProperty("ChoiceCount", out var cc) ? cc.GetInt32() : 0;
            // A missing ChoiceCount counts as 0. Such a task registers no sprites here, not even
            // the episode's Complete sprite when it is the last one.
            if (choice is 1 or 3)
            {
                data.Sprite("EpisodeTask_" + Text(id));
                if (choice == 3)
                {
                    data.Sprite($"EpisodeTask_{Text(id)}_B");
                    data.Sprite($"EpisodeTask_{Text(id)}_C");
                }
                if (lastOfEpisode[episode] == id) data.Sprite($"EpisodeTask_{Text(episode)}_Complete");
            }
            var lobby = type == "Lobby";
            var skin = id == 2060 ? "gala" : "stylist";
            var fields = new List<KeyValuePair<string, object?>>
            {
                new("Order", order),
                new("ChoiceCount", choice),
                new("QuestGroup", (order - 1) / TasksPerGroup + 1),
                new("OpenScript", scripts.GetValueOrDefault("open")),
                new("BeforeScript", scripts.GetValueOrDefault("before")),
                new("AfterScript", scripts.GetValueOrDefault("after")),
                new("TaskTitle", title),
                new("CharAni", "Idle"),
                new("CharTaskAni", lobby ? "Work" : "Twirl"),
                new("CharAfterAni", "Happy"),
                new("CompleteAreaKey", episode == 1 ? "00_Episode" : "01_Episode"),
                new("MainCharacter", "Velma"),
                new("PreviewType", "Complete"),
                new("CharPosBeauty", new List<float> { -0.5f, -1.5f }),
                new("CharPosCloset", new List<float> { 0.5f, -1.25f }),
                new("OpenCharSkin", new List<string> { "casual" }),
                new("TaskCharSkin", lobby ? new List<string> { "apron" } : new List<string> { skin }),
                new("CharSkin", lobby ? new List<string> { "casual" } : new List<string> { skin }),
            };
            // These properties were already turned into terms or script numbers, so the copy loop
            // must not put their raw values in the record.
            var named = new HashSet<string>(StringComparer.Ordinal) { "title", "open", "before", "after" };
            foreach (var p in t.EnumerateObject())
            {
                if (named.Contains(p.Name)) continue;
                // A property in the source replaces the default of the same name: a task with its
                // own CharAni loses "Idle". Removing first keeps the field from appearing twice.
                fields.RemoveAll(f => f.Key == p.Name);
                fields.Add(new(p.Name, p.Value.Clone()));
            }
            data.Records.Add(typer.Make("EpisodeTask", Text(id), fields));
        }
        // The dialogue rows of all tasks are held back until here, so they follow the EpisodeTask
        // records in data.Records.
        data.Records.AddRange(lines);

        foreach (var e in story.GetProperty("episodes").EnumerateArray())
        {
            var id = e.GetProperty("Id").GetInt32();
            var key = Text(id);
            data.Term("EpisodeCharacter_" + key, e.GetProperty("character").GetString()!);
            data.Term("EpisodeTitle_" + key, e.GetProperty("title").GetString()!);
            data.Term("EpisodeInfo_" + key, e.GetProperty("info").GetString()!);
            data.Sprite(e.GetProperty("ItemThumbnailName").GetString()!);
            data.Sprite(e.GetProperty("ThumbnailName").GetString()!);
            var fields = e.EnumerateObject().Where(p => p.Name is not ("character" or "title" or "info"))
                .Select(p => new KeyValuePair<string, object?>(p.Name, p.Value.Clone())).ToList();
            fields.Add(new("Character", "EpisodeCharacter_" + key));
            fields.Add(new("TitleKey", "EpisodeTitle_" + key));
            fields.Add(new("InfoKey", "EpisodeInfo_" + key));
            data.Records.Add(typer.Make("EpisodeInfo", key, fields));
        }
    }

    /// <summary>Writes one dialogue group (and the groups its choices lead to); returns the next free group number.</summary>
    static int Group(CompiledData data, RecordTyper typer, List<DataRecord> lines, Dictionary<string, SpeakerInfo> speakers,
        JsonElement entries, int group, int task, int episode, string scene)
    {
        // The group's own number is already taken, so its branches are numbered from group + 1,
        // depth first.
        var next = group + 1;
        var index = 1;
        foreach (var entry in entries.EnumerateArray())
        {
            // An array entry is a spoken line of speaker, face and text, in that order; any other
            // entry must be an object with a choose list.
            if (entry.ValueKind == JsonValueKind.Array)
            {
                var local = $"Talk_{group}_{index}";
                lines.Add(Line(data, typer, speakers, local, entry[0].GetString()!, entry[1].GetString()!, entry[2].GetString()!, group, index, task, episode, scene, 0));
            }
            else
            {
                // The options of one choice share the same index, and n keeps their keys apart:
                // Talk_4_2_0 and Talk_4_2_1.
                var n = 0;
                foreach (var option in entry.GetProperty("choose").EnumerateArray())
                {
                    var target = 0;
                    if (option.TryGetProperty("then", out var then))
                    {
                        // The target must be taken before the recursion moves next past the whole
                        // branch. An option without then keeps target 0. The rows of the branch
                        // are added ahead of the option's own row.
                        target = next;
                        next = Group(data, typer, lines, speakers, then, next, task, episode, scene);
                    }
                    var local = $"Talk_{group}_{index}_{n}";
                    lines.Add(Line(data, typer, speakers, local, "Velma", "GOOD", option.GetProperty("say").GetString()!, group, index, task, episode, scene, target));
                    n++;
                }
            }
            index++;
        }
        return next;
    }

    static DataRecord Line(CompiledData data, RecordTyper typer, Dictionary<string, SpeakerInfo> speakers, string local, string speaker, string face,
        string text, int group, int index, int task, int episode, string scene, int selecting)
    {
        // An unknown speaker stops the build with the key of the line, because CharPos is taken
        // from the speaker's Side.
        if (!speakers.TryGetValue(speaker, out var who)) throw new InvalidDataException($"story.json: {local} is spoken by unknown {speaker}");
        var term = "Dialogue_" + local;
        data.Term(term, text);
        return typer.Make("EpisodeScript", local,
            ("CanSkip", true), ("Episode", episode), ("Order", index), ("ScriptID", group),
            ("SelectableIndex", 0), ("SelectingGroup", selecting), ("CharPos", who.Side), ("ScriptType", 0), ("Task", task),
            ("CharPosX", 0f), ("CharPosY", 0f), ("Key", ""), ("BubbleSize", ""), ("Scene", scene), ("CharName", speaker), ("CharFace", face),
            ("CharIndex", PortraitIndex), ("DescriptionKey", term), ("BgColor_1", ""), ("BgColor_2", ""), ("Image", ""), ("Script", ""));
    }

    /// <summary>
    /// The invariant culture keeps keys and sprite names the same whatever the machine's regional
    /// settings.
    /// </summary>
    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
