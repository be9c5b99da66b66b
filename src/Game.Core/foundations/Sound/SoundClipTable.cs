using QX.Sound;
using QX.Util;
using Velto.Engine.Audio;

namespace Pelmora;

/// <summary>Builds a sound manager clip table from the audio index: slot n holds the clip of the id whose value is n.</summary>
public static class SoundClipTable
{
    /// <summary>
    /// The clips of every non-negative value of <typeparamref name="TEnum"/> whose member name is an item of
    /// <paramref name="group"/>; slots of ids the index lacks stay empty and play nothing.
    /// </summary>
    public static AudioClip?[] FromIndex<TEnum>(AudioIndex index, AudioItemGroup group) where TEnum : struct, Enum
    {
        var values = EnumHelper.AllValues<TEnum>();
        var size = 0;
        foreach (var value in values) size = Math.Max(size, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) + 1);
        var table = new AudioClip?[size];
        foreach (var value in values)
        {
            var slot = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
            if (slot < 0) continue;
            var item = index.Find(value.ToEnumString());
            if (item is not null && item.Group == group) table[slot] = item.Clip;
        }
        return table;
    }
}
