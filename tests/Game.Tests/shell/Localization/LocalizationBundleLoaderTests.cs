/*
 * Checks how language files are found, loaded and applied to labels, both at boot and on a later
 * switch. Tests that need an extra language give the fixture its own content folder, write a small
 * JSON file there and then boot to the lobby. Results are read from the shared
 * LocalizationManager: its source count shows whether a file was really loaded, and label text
 * shows whether the terms arrived.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell.Localization;

public class LocalizationBundleLoaderTests
{
    /// <summary>
    /// The font path matches no font, so loading this text as it stands logs a warning. Tests swap
    /// the term key or the font path with Replace to suit their case.
    /// </summary>
    const string Testish = """
        {"name": "loc_testish", "languages": ["Testish"], "terms": {
          "Font_Normal": ["Font/NoSuchFont"],
          "Title_Hello": ["Hallo from Testish"]
        }}
        """;

    /// <summary>
    /// Needs a fixture created with ownContent: true, because the path is built from OwnContent.
    /// </summary>
    static void WriteLanguage(ShellFixture f, string name, string text) =>
        File.WriteAllText(Path.Combine(f.OwnContent!, "Resources", "Localization", name + ".json"), text);

    [Fact]
    public void The_boot_loads_the_current_language_and_a_missing_term_shows_red()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var label = new SceneObject("Text", rectTransform: true).AddComponent<Label>();

        GameUtils.LocFormat(label, "ItemName_Coin_01");
        Assert.Equal("Lucky Penny", label.Text);
        // An unknown key is shown in red in place of the text, so the label does not keep its
        // former wording.
        GameUtils.LocFormat(label, "No_Such_Term");
        Assert.Equal("<color=red>No_Such_Term</color>", label.Text);
    }

    [Fact]
    public void The_stored_language_is_applied_and_its_file_loaded_at_boot()
    {
        using var f = new ShellFixture(ownContent: true);
        WriteLanguage(f, "loc_testish", Testish);
        // Stored before the boot, which is when the language is read. The lower-case value still
        // selects the file's "Testish" entry, so case does not matter here.
        f.Rt.Runtime.Preferences.SetString(SceneTitle.LocalizeKey, "testish");
        f.BootToLobby();

        Assert.Equal("testish", LocalizationManager.Instance.CurrentLanguage);
        Assert.Equal("Hallo from Testish", LocalizationTerms.GetTranslation("Title_Hello"));
        // The English file was never asked for, and the unshipped font leaves the labels' font alone.
        Assert.Null(LocalizationTerms.GetTranslation("ItemName_Coin_01"));
        Assert.Equal(1, f.Rt.Logs.Count(LogLevel.Warning, "Font/NoSuchFont"));
    }

    [Fact]
    public void A_language_switch_loads_its_file_once_and_relabels_bound_texts()
    {
        using var f = new ShellFixture(ownContent: true);
        // The new language gets the key the label is bound to; otherwise the switch would have no
        // text to change on it.
        WriteLanguage(f, "loc_testish", Testish.Replace("Title_Hello", "ItemName_Coin_01"));
        f.BootToLobby();
        var label = new SceneObject("Text", rectTransform: true).AddComponent<Label>();
        GameUtils.LocFormat(label, "ItemName_Coin_01");
        Assert.Equal("Lucky Penny", label.Text);

        LocalizationManager.Instance.CurrentLanguage = "Testish";
        LocalizationBundleLoader.Load("Testish", true);
        // The label changes without a second LocFormat call, so the binding made earlier has to
        // survive the switch.
        Assert.Equal("Hallo from Testish", label.Text);
        var sources = LocalizationManager.Instance.Sources.Count;
        // The same language in another case must count as loaded, which leaves the number of
        // sources unchanged.
        LocalizationBundleLoader.Load("testish", true);
        Assert.Equal(sources, LocalizationManager.Instance.Sources.Count);
    }

    [Fact]
    public void An_awaited_load_reads_the_file_and_its_fonts_on_later_frames_and_drops_a_load_meanwhile()
    {
        using var f = new ShellFixture(ownContent: true);
        WriteLanguage(f, "loc_testish", Testish.Replace("Font/NoSuchFont", "Font/UI-Bold", StringComparison.Ordinal));
        Directory.CreateDirectory(Path.Combine(f.OwnContent!, "fonts"));
        File.Copy(Path.Combine(TestRuntime.RepositoryContent, "fonts", "UI-Bold.ttf"), Path.Combine(f.OwnContent!, "fonts", "UI-Bold.ttf"));
        f.BootToLobby();
        var package = LocalizationManager.Instance;
        var sources = package.Sources.Count;

        // The task is held and not awaited, because the test itself has to step the frames on
        // which the load runs.
        var load = LocalizationBundleLoader.LoadAsync("testish", true);
        LocalizationBundleLoader.Load("testish", true); // dropped: a load is running
        Assert.Equal(sources, package.Sources.Count);
        f.Rt.Steps(4);

        Assert.True(load.IsCompletedSuccessfully);
        // Exactly one more source: the awaited load added its file and the dropped call added
        // nothing.
        Assert.Equal(sources + 1, package.Sources.Count);
        Assert.NotNull(package.FindFont("Font/UI-Bold"));
        Assert.False(LocalizationBundleLoader.nowLoading);
    }

    [Fact]
    public void A_stored_language_without_a_file_falls_back_to_the_shipped_texts()
    {
        using var f = new ShellFixture();
        f.Rt.Runtime.Preferences.SetString(SceneTitle.LocalizeKey, "../../Klingon");
        f.BootToLobby();
        Assert.Equal("Lucky Penny", LocalizationTerms.GetTranslation("ItemName_Coin_01"));
    }

    [Theory]
    [InlineData("../../secret")]
    [InlineData("english/../english")]
    [InlineData("..")]
    [InlineData("")]
    public void A_language_that_is_not_a_plain_name_reads_no_file(string language)
    {
        using var f = new ShellFixture();
        LocalizationBundleLoader.Load(language, true);
        // The game was not booted, so the list holds no sources from a boot that could hide a
        // wrongly accepted name.
        Assert.Empty(LocalizationManager.Instance.Sources);
        Assert.Empty(LocalizationBundleLoader.AssetBundleCache);
        Assert.Equal(1, f.Rt.Logs.Count(LogLevel.Error, "is not a language name"));
    }
}
