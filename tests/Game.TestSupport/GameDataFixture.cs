using System.Globalization;
using Orvel;
using QX.Constant;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Testing;

/// <summary>A test runtime with a loaded game-data document; helpers to write the built-in copy and read logs.</summary>
public sealed class GameDataFixture : IDisposable
{
    public GameDataFixture()
    {
        Rt = new TestRuntime();
    }

    public TestRuntime Rt { get; }

    public string ResourcesDir => Path.Combine(Rt.ContentDir, "Resources");

    public int Errors(string contains) => Rt.Logs.Count(LogLevel.Error, contains);

    /// <summary>Loads the document into the store and asserts that it parsed.</summary>
    public void Load(OrvelDocumentWriter doc) => Assert.True(OrvelDataManager.InitFromText(doc.ToString()), "fixture did not load");

    public void WriteBuiltIn(string text)
    {
        Directory.CreateDirectory(ResourcesDir);
        File.WriteAllText(Path.Combine(ResourcesDir, "orvel_data.json"), text);
    }

    public void Dispose() => Rt.Dispose();

    /// <summary>An item record of an <see cref="ItemType"/> with its name, type and level filled in.</summary>
    public static (string, object?)[] Item(ItemType type, params (string, object?)[] more)
    {
        var fields = new List<(string, object?)>
        {
            ("Name", type.ToString()),
            ("Type", (int)type / 30 * 30),
            ("Level", (int)type % 30),
        };
        fields.AddRange(more);
        return fields.ToArray();
    }

    public static string Key(ItemType type) => ((int)type).ToString(CultureInfo.InvariantCulture);
}
