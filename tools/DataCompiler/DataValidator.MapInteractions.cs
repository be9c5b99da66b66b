/*
 * Checks the map's touch list against the three-choice task records in both directions: each touch
 * must have one of the allowed shapes, and each choice placeable must have a long press that names
 * its task. Findings go to the context under map.touches, and nothing runs when the touch data is
 * absent.
 */
namespace Velto.DataCompiler;

public static partial class DataValidator
{
    /// <summary>
    /// The map's touches: taps ("Anim", "Popup") on drawn objects, long presses ("Press") and view taps ("Popup") on placeables, each long
    /// press on a choice placeable of the task it names, and every choice placeable with one.
    /// </summary>
    static void MapInteractions(Context v)
    {
        if (v.Data.MapInteractions is not { } touches) return;
        var tasks = v.Of("EpisodeTask").Where(t => t.Int("ChoiceCount") == 3).ToList();
        foreach (var touch in touches)
        {
            v.Check(touch.Size is [> 0, > 0], "map.touches", touch.Where, "the touch box needs a width and a height above 0");
            switch (touch.Kind)
            {
                // The guard belongs to both kinds here, but the next label also takes a Popup on a
                // placeable. An Anim on a placeable, or a Press without one, therefore ends in the
                // default case.
                case "Anim" or "Popup" when touch.Placeable is null:
                case "Popup":
                    if (touch.Kind == "Popup") v.Check(touch.View.Length > 0, "map.touches", touch.Where, "a popup names no view");
                    break;
                case "Press" when touch.Placeable is { } index:
                    var task = tasks.FirstOrDefault(t => t.Int("Id") == touch.Task);
                    v.Check(task is not null && task.Str("CompleteAreaKey") == touch.Area && task.Ints("CompleteObjIndexes").Contains(index),
                        "map.touches", touch.Where, $"the long press names task {touch.Task}, which has no choice on this placeable");
                    break;
                default:
                    v.Fail("map.touches", touch.Where, $"touch kind \"{touch.Kind}\" does not fit here (taps Anim, Popup on objects; Press, Popup on placeables)");
                    break;
            }
        }
        // The reverse direction: kind, task, area and index must all match, so a press in another
        // area does not count.
        foreach (var task in tasks)
            foreach (var index in task.Ints("CompleteObjIndexes").Where(i => !touches.Any(t => t.Kind == "Press" && t.Task == task.Int("Id") && t.Area == task.Str("CompleteAreaKey") && t.Placeable == i)))
                v.Fail("map.touches", task.FullKey, $"the choice placeable {task.Str("CompleteAreaKey")} {index} has no long press to reopen it");
    }
}
