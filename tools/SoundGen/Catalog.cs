/*
 * Maps a sound id and its group to the file, volume, loop flag and recipe of that sound. Entry
 * settles everything but the audio, which is built only when Make is invoked: music groups go to
 * MusicRecipe, the rest to Effect. Effect tries the jingle group, the merge pattern and the pearl
 * jar pattern before its table of exact ids, and ends in general fallbacks, so an unlisted id
 * still gets a sound. Layer joins two recipes where one is not enough.
 */
using System.Text.RegularExpressions;
using QX.Sound;

namespace VeltoManor.SoundGen;

/// <summary>One sound to write: its id, group, folder-relative file, volume and loop flag, and how to make it.</summary>
sealed record SoundEntry(string Id, AudioItemGroup Group, string File, float Volume, bool Loop, Func<Synth> Make);

/// <summary>Chooses a recipe for every id by what its name says (click, popup, merge level, bubble …); ids may share a recipe.</summary>
static partial class Catalog
{
    public static SoundEntry Entry(string id, AudioItemGroup group)
    {
        // The folder is the lower-cased name of the enum member, for example e_bgm, so renaming a
        // member moves its files.
        var file = $"{group.ToString().ToLowerInvariant()}/{id}.wav";
        // Music is looped and set to 0.6 whatever its id says, so the suffix and volume rules
        // below apply to effects only.
        if (group is AudioItemGroup.BGM or AudioItemGroup.E_BGM) return new(id, group, file, 0.6f, true, () => MusicRecipe.Build(id));
        // This flag only marks the entry. Whether the buffer itself wraps is up to the recipe
        // chosen in Effect, as with wrap: true for vm_cat_running_loop, so a new looping id needs
        // both.
        var loop = id.EndsWith("_loop", StringComparison.Ordinal);
        // Clicks and taps get 0.7 and other effects 0.8; vm_tap_coin matches by prefix,
        // qk_dialogue_click by content.
        var volume = id.Contains("click", StringComparison.Ordinal) || id.StartsWith("vm_tap", StringComparison.Ordinal) || id.StartsWith("qk_tap", StringComparison.Ordinal) ? 0.7f : 0.8f;
        return new(id, group, file, volume, loop, () => Effect(id, group));
    }

    static Synth Effect(string id, AudioItemGroup group)
    {
        var rng = Rng.For(id);
        // The group decides alone here, so jingles share one arpeggio regardless of id.
        if (group == AudioItemGroup.E_Jingle) return EffectRecipes.Arpeggio(67, 6, 0.11, 0.9);
        var merge = MergeLevel().Match(id);
        if (merge.Success)
        {
            var level = int.Parse(merge.Groups["level"].Value, System.Globalization.CultureInfo.InvariantCulture);
            var prefix = merge.Groups["prefix"].Value;
            // The _b suffix matters only in the last arm below; the qk_ and vm_xp_ arms ignore it.
            var variant = merge.Groups["b"].Success;
            // The subtraction makes the first level step 0: 2 for qk_, 1 for the others.
            // vm_merge_3 is step 2, four semitones above 72, so note 76; vm_merge_3_b is 71 on a
            // marimba. Merge clamps the step, so qk_merge_1 sounds like qk_merge_2.
            return prefix switch
            {
                "qk_" => EffectRecipes.Merge(69, level - 2, Synth.Pluck),
                "vm_xp_" => EffectRecipes.Merge(76, level - 1, Synth.Bell),
                _ => EffectRecipes.Merge(variant ? 67 : 72, level - 1, variant ? Synth.Marimba : Synth.Pluck),
            };
        }
        var pearl = PearlJar().Match(id);
        // Each jar step raises the root by a whole tone: vm_pearl_jar_3 starts at 72 + 6 = 78.
        if (pearl.Success) return EffectRecipes.Arpeggio(72 + 2 * int.Parse(pearl.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 3, 0.08, 0.6);

        // Arms are tried from top to bottom with case-sensitive comparison. Exact ids must stay
        // above the "complete" and "install" guard, or vm_common_prop_install would lose its thump
        // to an arpeggio. Arms that pass rng twice draw from it in argument order, so swapping the
        // arguments changes the sound.
        return id switch
        {
            "qk_common_click_negative" => EffectRecipes.NegativeClick(),
            "vm_common_click" or "qk_common_click" => EffectRecipes.Click(rng, 1700),
            "qk_dialogue_click" => EffectRecipes.Click(rng, 1300),
            "qk_common_select_click" => EffectRecipes.Click(rng, 2100),
            "vm_level_up_btn_click" or "qk_complete_button" => EffectRecipes.Click(rng, 1500),
            "vm_common_popup" or "qk_common_popup" => EffectRecipes.Pop(330, 880),
            "qk_common_popup_close" => EffectRecipes.Pop(820, 300, 0.15),
            "qk_thumbs_up_badge_appear" or "qk_thumbs_up_badge_ui_in" or "qk_claim_reward_board_ui_in" => EffectRecipes.Pop(400, 1100, 0.22),
            "vm_level_up" or "qk_level_up" => EffectRecipes.Arpeggio(72, 6, 0.09, 1.0),
            "vm_mission_complete" or "QuestSuccess" or "qk_ep_common_task_complete" or "vm_mystery_quest_complete" => EffectRecipes.Arpeggio(67, 4, 0.1, 0.65),
            "vm_bubble_break" or "qk_bubble_break" => EffectRecipes.Bubble(rng, false),
            "vm_bubble_gem_remove" or "qk_bubble_gem_remove" => EffectRecipes.Bubble(rng, true),
            "vm_transition" => EffectRecipes.Whoosh(rng, 0.6, 300, 2600),
            "vm_airplane_scene" => EffectRecipes.Whoosh(rng, 1.2, 200, 1400),
            "qk_ep_common_makeover" or "qk_ep_common_area_clean" => Layer(EffectRecipes.Whoosh(rng, 0.5, 500, 3000), EffectRecipes.Sparkle(rng, 79, 4, 0.07), 0.35),
            "vm_tap" or "qk_tap" => EffectRecipes.Click(rng, 900),
            "vm_tap_coin" or "qk_tap_coin" => EffectRecipes.Coin(),
            "vm_tap_energy" or "qk_tap_energy" => EffectRecipes.Pop(500, 1500, 0.14),
            "vm_tap_jewel" => EffectRecipes.Sparkle(rng, 86, 3, 0.05),
            "vm_tap_xp" => EffectRecipes.Pop(700, 1600, 0.12),
            "vm_tap_timeskip" => EffectRecipes.Ticks(rng, 4, 0.05, 2400, 0.006),
            "vm_xp_spawn" => EffectRecipes.Sparkle(rng, 81, 4, 0.05),
            "ProduceItem" => EffectRecipes.Pop(260, 720, 0.2),
            "vm_inven_in" or "qk_inven_in" => EffectRecipes.Pop(900, 350, 0.16),
            "vm_inven_out" or "qk_inven_out" => EffectRecipes.Pop(350, 900, 0.16),
            "vm_send_gift" => Layer(EffectRecipes.Whoosh(rng, 0.45, 400, 2800), EffectRecipes.Arpeggio(74, 3, 0.08, 0.5), 0.25),
            "vm_gift_open" or "vm_unpack_box" or "qk_ep_common_box" => EffectRecipes.Thump(rng, 79, true),
            "qk_put_reward_item" or "vm_common_prop_install" => EffectRecipes.Thump(rng, 76, true),
            "vm_evt_web_remove" or "qk_ep_common_papering" or "vm_leaves_clean" => EffectRecipes.Whoosh(rng, 0.45, 1500, 5000),
            "qk_ep_common_hair_cut" => EffectRecipes.Ticks(rng, 3, 0.09, 3200, 0.01),
            "vm_evt_factory_start" => EffectRecipes.Ticks(rng, 6, 0.12, 220, 0.04),
            "vm_gear_active" => EffectRecipes.Ticks(rng, 8, 0.06, 1400, 0.005),
            "CuttingTree" => EffectRecipes.Ticks(rng, 3, 0.22, 260, 0.05),
            "Making" => EffectRecipes.Ticks(rng, 4, 0.18, 700, 0.02),
            "vm_plant" => EffectRecipes.Thump(rng, 72, true),
            "vm_bluebird" => EffectRecipes.Chirps(rng, 4),
            "vm_cat_butterfly" => EffectRecipes.Chirps(rng, 6),
            "vm_easter_rabbit" => EffectRecipes.Glide(300, 700, 350, 0.4, true),
            "vm_cat_stretch" => EffectRecipes.Glide(450, 700, 420, 0.6, true),
            "vm_cat_relax" => EffectRecipes.Glide(380, 520, 300, 0.7, false),
            "vm_cat_running_loop" => EffectRecipes.Ticks(rng, 12, 0.125, 600, 0.012, wrap: true),
            "vm_waterfall" => EffectRecipes.Water(rng, 1.5, false),
            "vm_sea_house_waterfall_idle_loop" => EffectRecipes.Water(rng, 1.6, true),
            "vm_north_fortress_cutscene" => EffectRecipes.Whoosh(rng, 1.0, 150, 900),
            _ when id.Contains("complete", StringComparison.Ordinal) || id.Contains("install", StringComparison.Ordinal) => EffectRecipes.Arpeggio(65 + rng.Next(7), 4, 0.09, 0.6),
            _ => EffectRecipes.Sparkle(rng, 72 + rng.Next(10), 3 + rng.Next(2), 0.08),
        };
    }

    /// <summary>Mixes <paramref name="b"/> into <paramref name="a"/> after a delay.</summary>
    static Synth Layer(Synth a, Synth b, double delay)
    {
        // The delay is converted with the rate of a, so both sounds must share one sample rate, as
        // those from EffectRecipes do. A delay of 0.35 at 22050 gives offset 7717.
        var offset = (int)(delay * a.SampleRate);
        var mixed = new Synth(a.SampleRate, Math.Max(a.Seconds, delay + b.Seconds));
        // Each sound is divided by its own peak, so the balance of 1 to 0.8 holds however loud the
        // recipes are.
        for (var i = 0; i < a.Samples.Length; i++) mixed.Add(i, a.Samples[i] / Peak(a));
        for (var i = 0; i < b.Samples.Length; i++) mixed.Add(offset + i, 0.8 * b.Samples[i] / Peak(b));
        return mixed;
    }

    /// <summary>
    /// The floor of 1e-9 avoids dividing by zero for a silent sound; a sound with no samples makes
    /// Max throw.
    /// </summary>
    static double Peak(Synth s) => Math.Max(1e-9, s.Samples.Max(v => Math.Abs(v)));

    /// <summary>
    /// The anchors require the whole id to match: vm_xp_merge_4 gives prefix vm_xp_ and level 4,
    /// while vm_merge_4_c falls through to the table.
    /// </summary>
    [GeneratedRegex(@"^(?<prefix>vm_xp_|vm_|qk_)merge_(?<level>\d+)(?<b>_b)?$")]
    private static partial Regex MergeLevel();

    /// <summary>
    /// Exactly one digit is accepted, so vm_pearl_jar_10 is not matched here.
    /// </summary>
    [GeneratedRegex(@"^vm_pearl_jar_(\d)$")]
    private static partial Regex PearlJar();
}
