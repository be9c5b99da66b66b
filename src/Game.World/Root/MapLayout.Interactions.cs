namespace OutGameCore;

#pragma warning disable CA1819 // the records mirror the content files
public sealed partial class MapLayout
{
    /// <summary>
    /// What a finger on an object does: kind "Anim" (a tap plays the animator trigger), "Popup" (a tap opens the
    /// named view) or "Press" (a long press on the decorated placeable reopens its task's choice, ranked by order).
    /// The touch box has the size and sits at the offset from the object (a placeable: from its centre), in world units.
    /// </summary>
    public sealed class Interaction
    {
        public string Kind { get; set; } = "Anim";
        public string Trigger { get; set; } = "Bounce";
        public string View { get; set; } = "";
        public int Task { get; set; }
        public int Order { get; set; }
        public float[] Offset { get; set; } = [0, 0];
        public float[] Size { get; set; } = [2, 2];
    }
}
#pragma warning restore CA1819
