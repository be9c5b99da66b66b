using Orvel;
using Pelmora;

namespace Velto.Scenes.Story;

/// <summary>A chat group for the script view's scenes and tests: its records in a small data set and its lines as terms over the shipped ones.</summary>
public static class ChatScript
{
    public const int Group = 1;

    public static readonly (string Speaker, string Face, int Pos, int Bubble, string Text)[] Lines =
    [
        ("Velma", "GOOD", 0, 0, "Pip! Did the fabric for the window seats arrive?"),
        ("Pip", "SURPRISE", 1, 0, "Three bolts of it! One is, um, rather more orange than the sample."),
        ("Velma", "IDLE", 0, 1, "Orange... with the hall's green tiles? It could work. Maybe."),
        ("Oren", "GOOD", 1, 0, "The old curtains were orange too, miss. Your great-aunt called it sunset."),
        ("Velma", "GOOD", 0, 0, "Then sunset it is!"),
    ];

    /// <summary>Loads a data set holding only the group of <paramref name="count"/> lines (the sample's lines over and over) and the extra records given.</summary>
    public static void Load(int count, params (string Id, string Speaker, string Face, int Pos, int Bubble)[] extra)
    {
        var doc = new OrvelDocumentWriter();
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var (speaker, face, pos, bubble, text) = Lines[i % Lines.Length];
            var id = $"{Group}_{i + 1}";
            Add(doc, id, speaker, face, pos, bubble);
            terms["Script/" + id] = text;
        }
        foreach (var (id, speaker, face, pos, bubble) in extra)
        {
            Add(doc, id, speaker, face, pos, bubble);
            terms["Script/" + id] = "A line of " + speaker + ".";
        }
        if (!OrvelDataManager.InitFromText(doc.ToString())) throw new InvalidOperationException("the chat data did not load");
        ScriptsOrvel.ParseData();
        LocalizationTerms.Source = new Terms(LocalizationTerms.Source, terms);
    }

    static void Add(OrvelDocumentWriter doc, string id, string speaker, string face, int pos, int bubble) =>
        doc.Add("Scripts", id, ("Id", id), ("ScriptType", "T"), ("CharPos", pos), ("BubbleType", bubble), ("CharName", speaker), ("CharFace", face));

    sealed class Terms(ILocalizationTermSource inner, Dictionary<string, string> extra) : ILocalizationTermSource
    {
        public string CurrentLanguage => inner.CurrentLanguage;

        public string? GetTranslation(string term, string? language = null) =>
            extra.TryGetValue(term, out var text) ? text : inner.GetTranslation(term, language);
    }
}
