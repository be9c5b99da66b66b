/*
 * Checks the audio content of the repository against the sound enums, so that an id added without
 * its sound fails a test. The names of six enums are paired with their audio group, looked up in
 * the audio index, and the wav behind an entry is opened and its header read. Findings go into one
 * list that is asserted empty at the end, so a single run reports them together.
 */
using Pelmora;
using QX.Game.Manager;
using QX.Sound;
using QX.Util;
using Velto.Engine.Audio;

namespace VeltoManor.Game.Core.Tests.foundations.Sound;

public class AudioContentTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file, so the test reads
    /// the content of the repository itself and does not depend on the working directory.
    /// </summary>
    static string RepoAudioFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VeltoManor.slnx"))) return Path.Combine(dir.FullName, "content", AudioIndex.FolderName);
        throw new DirectoryNotFoundException("No repository above " + AppContext.BaseDirectory);
    }

    static IEnumerable<(string Id, AudioItemGroup Group)> Ids<T>(AudioItemGroup group) where T : struct, Enum =>
        EnumHelper.AllValues<T>().Select(v => v.ToEnumString()).Where(n => n is not ("None" or "NONE")).Select(n => (n, group));

    [Fact]
    public void Every_sound_id_has_an_index_entry_of_its_group_with_a_playable_wav()
    {
        var audio = RepoAudioFolder();
        var index = AudioIndex.Load(Path.Combine(audio, AudioIndex.FileName));
        var expected = Ids<BGM>(AudioItemGroup.BGM)
            .Concat(Ids<SFX>(AudioItemGroup.SFX))
            .Concat(Ids<LobbySFX>(AudioItemGroup.LobbySFX))
            .Concat(Ids<E_SFX>(AudioItemGroup.E_SFX))
            .Concat(Ids<E_BGM>(AudioItemGroup.E_BGM))
            .Concat(Ids<E_Jingle>(AudioItemGroup.E_Jingle))
            .ToList();
        // The terms are the id counts of the six enums in the order above, 152 in total; adding or
        // removing an enum member means changing its term here.
        Assert.Equal(14 + 69 + 4 + 63 + 1 + 1, expected.Count);

        var problems = new List<string>();
        foreach (var (id, group) in expected)
        {
            var item = index.Find(id);
            if (item is null)
            {
                problems.Add($"{id}: not in the index");
                continue;
            }
            if (item.Group != group) problems.Add($"{id}: group {item.Group}, expected {group}");
            if (!File.Exists(item.FullPath))
            {
                problems.Add($"{id}: file {item.File} missing");
                continue;
            }
            using var stream = File.OpenRead(item.FullPath);
            var info = WavFile.ReadInfo(stream, out var error);
            // A header that cannot be read gives a null info, which fails the pattern and reports
            // the reader's error. Music may be 16000 or 22050 Hz and must loop, while an effect
            // must be exactly 22050 Hz.
            if (info is not { Channels: 1, BitsPerSample: 16, Format: 1, LengthSeconds: > 0.02f } wav) problems.Add($"{id}: {error ?? info.ToString()}");
            else if (item.IsMusic ? wav.SampleRate is not (16000 or 22050) || !item.Loop : wav.SampleRate != 22050) problems.Add($"{id}: {wav.SampleRate} Hz, loop {item.Loop}");
        }
        Assert.Empty(problems);
    }
}
