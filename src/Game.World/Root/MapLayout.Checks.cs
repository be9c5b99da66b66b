/*
 * Judges the records read from the map files: the FaultOf overloads return words for the first
 * fault they find, or null when there is none. Their tests are chained with ??, so a later test
 * runs only while the earlier ones found nothing. Point, Extent, Scale and Size do the same for
 * single values. MapLayout's readers put the words into a log line straight after "has", so a new
 * fault must be worded as a noun phrase.
 */
namespace OutGameCore;

public sealed partial class MapLayout
{
    // Why an entry cannot be placed as its file gives it (null when it can): a point that is not two finite numbers,
    // a scale or size that is not finite or is negative (a scale of 0 draws nothing), a list or name left null.
    // The checks run after an entry reads, so one bad value leaves out its entry and not the file.

    static string? FaultOf(Area area) =>
        string.IsNullOrEmpty(area.Key) ? "no key"
        : Point(area.Position, "position") ?? Point(area.Open, "open");

    /// <summary>
    /// Optional parts that the file leaves out pass as null, but a faulty one refuses the whole
    /// object: a negative zoom size drops a wall, not just its zoom switch. An empty name passes,
    /// an empty sprite does not.
    /// </summary>
    static string? FaultOf(MapObject o) =>
        o.Name is null || string.IsNullOrEmpty(o.Sprite) || o.Atlas is null || o.Layer is null ? "a name, sprite, atlas or layer left empty"
        : Point(o.Position, "position") ?? Scale(o.Scale, "scale") ?? FaultOf(o.Sound) ?? FaultOf(o.Interaction) ?? FaultOf(o.Zoom)
          ?? (o.Dates is { Dates: null } ? "no date list" : null) ?? (o.Dialogue is { } d && !float.IsFinite(d.Delay) ? "a dialogue delay that is not finite" : null);

    /// <summary>
    /// The pieces are not looked into here: ReadArea filters them one by one, so a piece with a
    /// faulty value does not cost its placeable. A missing centre is no fault.
    /// </summary>
    static string? FaultOf(Placeable p) =>
        p.Pieces is null ? "no piece list"
        : (p.Center is null ? null : Point(p.Center, "centre")) ?? FaultOf(p.Interaction);

    static string? FaultOf(Piece piece) =>
        string.IsNullOrEmpty(piece.Sprite) || piece.Atlas is null || piece.Layer is null || piece.Variant is null ? "a sprite, atlas, layer or variant left empty"
        : piece.AppearEffects is null || piece.DisappearEffects is null ? "no effect list"
        : Point(piece.Position, "position") ?? Scale(piece.Scale, "scale") ?? FaultOf(piece.Sound);

    static string? FaultOf(PieceEffect effect) =>
        string.IsNullOrEmpty(effect.Key) ? "no key"
        : Point(effect.Position, "position") ?? Scale(effect.Scale, "scale") ?? Size(effect.Delay, "delay");

    /// <summary>
    /// Waypoints count from 0 in the message: for [[1, 2], [3]] the fault is "a waypoint 1 that is
    /// not two finite numbers".
    /// </summary>
    static string? FaultOf(Spot spot) =>
        spot.Name is null || spot.Characters is null || spot.Waypoints is null || spot.Expressions is null ? "a name or list left empty"
        : Point(spot.Position, "position") ?? spot.Waypoints.Select((w, i) => Point(w, $"waypoint {i}")).FirstOrDefault(f => f is not null)
          ?? (spot.Expressions.Any(e => e is null || string.IsNullOrEmpty(e.Character)) ? "an expression without a character" : null)
          ?? (spot.Characters.Any(c => c is null) ? "an empty character name" : null);

    static string? FaultOf(SoundEmitter? sound) =>
        sound is null ? null
        : sound.Kind is null || sound.Bgm is null || sound.Sfx is null || sound.LobbySfx is null || sound.SubSfx is null ? "a sound's id left empty"
        : Extent(sound.Size, "sound size");

    static string? FaultOf(Interaction? touch) =>
        touch is null ? null
        : touch.Kind is null || touch.Trigger is null || touch.View is null ? "a touch's kind, trigger or view left empty"
        : Point(touch.Offset, "touch offset") ?? Extent(touch.Size, "touch size");

    /// <summary>
    /// An empty list passes, and so does a size of 0.
    /// </summary>
    static string? FaultOf(ZoomSwitch? zoom) =>
        zoom is null ? null
        : zoom.Sizes is null ? "no zoom list"
        : zoom.Sizes.Any(s => s is null || !float.IsFinite(s.Value) || s.Value < 0) ? "a zoom size that is not finite or is negative" : null;

    /// <summary>
    /// Exactly two numbers: null, [1] and [1, 2, 3] are refused alike.
    /// </summary>
    static string? Point(float[]? p, string what) =>
        p is { Length: 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1]) ? null : $"a {what} that is not two finite numbers";

    /// <summary>
    /// The p! holds because Point has returned null by then, which proves an array of two.
    /// </summary>
    static string? Extent(float[]? p, string what) =>
        Point(p, what) ?? (p![0] < 0 || p[1] < 0 ? $"a negative {what}" : null);

    static string? Scale(float value, string what) =>
        float.IsFinite(value) && value > 0 ? null : $"a {what} of {value} (not finite or not above 0)";

    /// <summary>
    /// Unlike Scale this admits 0, so an effect may start without delay.
    /// </summary>
    static string? Size(float value, string what) =>
        float.IsFinite(value) && value >= 0 ? null : $"a {what} of {value} (not finite or negative)";
}
