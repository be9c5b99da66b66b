/*
 * Checks where EngineSettings takes a value from: the environment lookup first, then the JSON
 * file, then an empty default. The lookup is passed in as a function, so the tests do not depend
 * on real environment variables.
 */
using Velto.Engine.Settings;

namespace Velto.Engine.Tests.Settings;

public class EngineSettingsTests
{
    [Fact]
    public void File_values_yield_to_the_environment_and_missing_keys_are_empty()
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "{\"GameServerUrl\": \"https://game.example\", \"TimeoutSeconds\": 15}");
        // The key Auth.Token is looked up with the prefix VELTO_, in upper case and with the dot
        // as an underscore.
        var env = new Dictionary<string, string> { ["VELTO_AUTH_TOKEN"] = "from-env" };
        var settings = new EngineSettings(file, k => env.GetValueOrDefault(k));
        // Replacing the file after construction shows that its values were read in the
        // constructor.
        File.WriteAllText(file, "{\"Auth.Token\": \"from-file\"}");

        Assert.Equal("https://game.example", settings.Get("GameServerUrl"));
        Assert.Equal(15, settings.GetInt("TimeoutSeconds", 0));
        Assert.Equal("from-env", settings.Get("Auth.Token"));
        Assert.Equal("", settings.Get("AdSdkKey"));
        File.Delete(file);
    }

    [Fact]
    public void A_broken_settings_file_logs_and_uses_defaults()
    {
        using var t = new TestRuntime();
        var file = Path.Combine(t.DataDir, "bad-settings.json");
        File.WriteAllText(file, "[1,2");
        var settings = new EngineSettings(file, _ => null);
        Assert.Equal("", settings.Get("GameServerUrl"));
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "unreadable"));
    }
}
