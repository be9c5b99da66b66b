/*
 * Exercises the development aids that touch the disk: the wipe of the data folder and preferences,
 * the check that decides which folder counts as the game's own, and the area dump of TestMap. Each
 * test builds its own MapFixture, whose runtime supplies the data folder. The two gated aids are
 * called before AidsOn and again after it, so both the refusal and the effect are seen. AidsOn
 * writes to the current runtime's settings, so it is called only once the fixture exists.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.world.Dev;

/// <summary>The development aids that write or delete files: the data wipe and the area dump.</summary>
public class DevDataToolsTests
{
    static void AidsOn() => Runtime.Current.Settings.Set(DebugTools.SettingKey, "true");

    [Fact]
    public void The_data_wipe_empties_the_data_folder_and_the_preferences_only_with_the_aids_on()
    {
        using var f = new MapFixture();
        var data = f.Players.Rt.DataDir;
        var outside = Path.Combine(Path.GetTempPath(), "velto-tests", "outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            File.WriteAllText(Path.Combine(outside, "keep.txt"), "x");
            Directory.CreateDirectory(Path.Combine(data, "localdata", "deep"));
            File.WriteAllText(Path.Combine(data, "localdata", "deep", "f.bin"), "x");
            // The link leads out of the data folder, so a wipe that followed it would delete
            // keep.txt; the assertions below want the link gone and that file still there.
            Directory.CreateSymbolicLink(Path.Combine(data, "link"), outside);
            Runtime.Current.Preferences.SetString("Key", "v");

            Assert.False(OutGame.RemoveAllDatas());
            Assert.True(Directory.Exists(Path.Combine(data, "localdata")));

            AidsOn();
            Assert.True(OutGame.RemoveAllDatas());
            Assert.Empty(Directory.EnumerateFileSystemEntries(data));
            Assert.True(File.Exists(Path.Combine(outside, "keep.txt")));
            Assert.False(Runtime.Current.Preferences.HasKey("Key"));
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }

    [Theory]
    [InlineData("/", false)]
    [InlineData("", false)]
    [InlineData("HOME", false)]
    [InlineData("HOME_PARENT", false)]
    [InlineData("MISSING", false)]
    [InlineData("DATA", true)]
    public void The_data_wipe_refuses_a_folder_that_is_not_the_games_own(string folder, bool own)
    {
        using var f = new MapFixture();
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Words stand for paths known only at run time, while "/" and the empty text pass through
        // the last arm unchanged. MISSING lies inside the data folder but is never created, and is
        // refused all the same.
        var path = folder switch
        {
            "HOME" => home,
            "HOME_PARENT" => Path.GetDirectoryName(home)!,
            "MISSING" => Path.Combine(f.Players.Rt.DataDir, "nope"),
            "DATA" => f.Players.Rt.DataDir,
            _ => folder,
        };
        Assert.Equal(own, OutGame.IsOwnDataFolder(path));
    }

    [Fact]
    public void The_area_dump_goes_to_the_data_folders_dev_folder_only_with_the_aids_on()
    {
        using var f = new MapFixture();
        var tool = f.Manager.SceneObject.AddComponent<TestMap>();
        Assert.Null(tool.GetNewAreaDatas_AddCharPos());

        AidsOn();
        var path = tool.GetNewAreaDatas_AddCharPos()!;
        Assert.Equal(Path.Combine(f.Players.Rt.DataDir, TestMap.DevFolder, TestMap.DumpFileName), path);
        var lines = File.ReadAllLines(path);
        Assert.Equal(MapFixture.Yard, lines[1]);
        Assert.StartsWith("\t0\t0\t0_Weeds\t", lines[2]);
        Assert.StartsWith("\t1\t1\t1_Bench\t", lines[3]);
        Assert.Equal(5, lines.Length);
        // An unknown area still yields a path, to a file of one line with no area name or
        // placeable rows after it.
        Assert.Single(File.ReadAllLines(tool.GetSpecificAreaDatas_AddCharPos("Nope")!));
    }
}
