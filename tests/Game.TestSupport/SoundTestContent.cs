/*
 * Gives sound tests a small audio library on disk: one silent WAV per table entry, plus a JSON
 * index that maps each id to its file, volume, loop flag and group. Write creates both under the
 * runtime's content folder, and PathOf rebuilds the same group/id path so a test can name the file
 * behind an id.
 */
using Newtonsoft.Json.Linq;
using QX.Sound;
using Velto.Engine.Audio;

namespace VeltoManor.Game.Testing;

/// <summary>Writes a tiny audio index with silent WAVs of known lengths into a test runtime's content folder.</summary>
public static class SoundTestContent
{
    public static readonly (string Id, AudioItemGroup Group, float Seconds, bool Loop)[] Items =
    [
        ("qk_tap_coin", AudioItemGroup.E_SFX, 0.2f, false),
        ("qk_common_click", AudioItemGroup.E_SFX, 0.1f, false),
        ("qk_lobby_bgm_loop", AudioItemGroup.E_BGM, 2f, true),
        ("jingle_sample", AudioItemGroup.E_Jingle, 0.5f, false),
        ("vm_lobby_ambience", AudioItemGroup.BGM, 2f, true),
        ("vm_lobby_pond_loop", AudioItemGroup.BGM, 2f, true),
        ("vm_common_click", AudioItemGroup.SFX, 0.1f, false),
        ("vm_cat_running_loop", AudioItemGroup.SFX, 0.5f, true),
        ("vm_plant", AudioItemGroup.LobbySFX, 0.3f, false),
        ("vm_leaves_clean", AudioItemGroup.LobbySFX, 0.3f, true),
    ];

    /// <summary>Writes the index (plus any extra raw entries) and returns the audio folder.</summary>
    public static string Write(TestRuntime t, params (string Id, JObject Entry)[] extra)
    {
        var audio = Path.Combine(t.ContentDir, AudioIndex.FolderName);
        var items = new JObject();
        foreach (var (id, group, seconds, loop) in Items)
        {
            var file = $"{group}/{id}.wav";
            // A new array is all zeros, hence silence. The sample count sets the length: 0.2 s x
            // 8000 samples per second is 1600 samples.
            WavFile.WritePcm16Mono(Path.Combine(audio, file), new short[(int)(seconds * 8000)], 8000);
            items[id] = new JObject { ["file"] = file, ["volume"] = 1, ["loop"] = loop, ["group"] = group.ToString() };
        }
        // Extras are assigned after the table, so an extra with a listed id replaces that entry in
        // the index; no WAV is written for it here.
        foreach (var (id, entry) in extra) items[id] = entry;
        Directory.CreateDirectory(audio);
        File.WriteAllText(Path.Combine(audio, AudioIndex.FileName), new JObject { ["items"] = items }.ToString());
        return audio;
    }

    public static string PathOf(TestRuntime t, string id)
    {
        // An id outside the table gives a default tuple, not an exception, so the returned path
        // then matches no written file.
        var item = Array.Find(Items, i => i.Id == id);
        return Path.GetFullPath(Path.Combine(t.ContentDir, AudioIndex.FolderName, $"{item.Group}/{id}.wav"));
    }

    /// <summary>
    /// The cast throws unless the runtime was built with the silent backend.
    /// </summary>
    public static SilentAudioBackend Backend(TestRuntime t) => (SilentAudioBackend)t.Runtime.Audio;
}
