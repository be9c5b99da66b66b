namespace OutGameCore;

#pragma warning disable CA1819 // the records mirror the content files
public sealed partial class MapLayout
{
    /// <summary>Shows or hides an object when a dialogue line passes (an <see cref="ActiveByDialogueObj"/>).</summary>
    public sealed class DialogueSwitch
    {
        public int Group { get; set; }
        public int Index { get; set; }
        public bool IsStart { get; set; } = true;
        public bool OnOff { get; set; } = true;
        public bool InitOnOff { get; set; }
        public bool Bothways { get; set; }
        public float Delay { get; set; }
    }

    /// <summary>Shows an object between dates (an <see cref="ActiveByTimeObj"/>); each entry is yyyymmdd with Before or After.</summary>
    public sealed class DateSwitch
    {
        public bool OnOff { get; set; } = true;
        public bool InitOnOff { get; set; }
        public bool Faded { get; set; }
        public List<DateEntry> Dates { get; set; } = new();
    }

    public sealed class DateEntry
    {
        public int Date { get; set; }
        public string Type { get; set; } = "";
    }

    /// <summary>Shows an object by the camera's zoom (an <see cref="ActiveByZoomObj"/>); each entry is a size with Bigger or Smaller.</summary>
    public sealed class ZoomSwitch
    {
        public bool OnOff { get; set; } = true;
        public bool BothSide { get; set; }
        public bool Faded { get; set; }
        public List<ZoomEntry> Sizes { get; set; } = new();
    }

    public sealed class ZoomEntry
    {
        public float Value { get; set; }
        public string Type { get; set; } = "";
    }

    /// <summary>
    /// A sound the object makes while on screen: kind "Visible" (while seen), "Anim" (on animation events while
    /// seen) or "Enable" (when switched on in view); the ids are audio ids; the size is the seen box in world units.
    /// </summary>
    public sealed class SoundEmitter
    {
        public string Kind { get; set; } = "Visible";
        public string Bgm { get; set; } = "";
        public string Sfx { get; set; } = "";
        public string LobbySfx { get; set; } = "";
        public string SubSfx { get; set; } = "";
        public float[] Size { get; set; } = [2, 2];
    }
}
#pragma warning restore CA1819
