using System.Globalization;
using System.Numerics;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>
/// The map's authoring tool: names the areas below it, dumps their placeables with the nearest character spot,
/// and computes the guide lines of the isometric grid. Nothing calls it at run time; its dumps write only while
/// the development aids are on, and only into the data folder's "dev" folder.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class TestMap : Component
{
    public const string DevFolder = "dev";
    public const string DumpFileName = "defaultAreas.text";

    public bool GizmoOnOff;
    public float width = 70;
    public float height = 50;
    public float offset = 1;
    public float angle1 = 30.75f;
    public float angle2 = 31.5f;
    public float xValue1 = 1;
    public float yValue1 = 0.3f;
    public float xValue2 = 1;
    public float yValue2 = 0.3f;
    public Transform? TestObj_0;
    public Transform? TestObj_1;
    public int Test_OnOff;
    public bool isRight = true;

    public void Test_SetBaseValue()
    {
        (xValue1, yValue1) = Slope(angle1);
        (xValue2, yValue2) = Slope(angle2);
    }

    (float X, float Y) Slope(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var x = offset / MathF.Sin(radians);
        return (x, MathF.Tan(radians) * x);
    }

    /// <summary>Renames every area below the tool, inactive ones too, after its place among its siblings.</summary>
    public void Test_SetTestEnum()
    {
        foreach (var area in SceneObject.GetComponentsInChildren<MapAreaFacade>(true))
            area.SetName(string.Format(CultureInfo.InvariantCulture, "Crossroads{0}", area.Transform.SiblingIndex + 1));
    }

    public (Vector3 First, Vector3 Second)? Test_GetAngle() =>
        TestObj_0 is null || TestObj_1 is null ? null : (TestObj_0.Position, TestObj_1.Position);

    /// <summary>Writes the dump of the active areas below the tool; the path written, or null.</summary>
    public string? GetNewAreaDatas_AddCharPos() => WriteDump(ActiveAreas());

    /// <summary>Writes the dump of the one area of that key; the path written, or null.</summary>
    public string? GetSpecificAreaDatas_AddCharPos(string mapKey) => WriteDump(ActiveAreas().Where(a => a.GetName == mapKey));

    IEnumerable<MapAreaFacade> ActiveAreas() => SceneObject.GetComponentsInChildren<MapAreaFacade>(false).ToList();

    static string? WriteDump(IEnumerable<MapAreaFacade> areas)
    {
        if (!DebugTools.IsEnabled || !Runtime.HasCurrent) return null;
        var text = OutGame.AreaDump(areas, true);
        try
        {
            var folder = Path.Combine(Runtime.Current.Folders.PersistentDataPath, DevFolder);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, DumpFileName);
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameUtils.Error($"TestMap: the area dump could not be written: {e.Message}");
            return null;
        }
    }

    /// <summary>The authoring view's guide lines, from and to, as the drawing hook lays them out.</summary>
    public List<(Vector2 From, Vector2 To)> GizmoLines()
    {
        var lines = new List<(Vector2, Vector2)>();
        if (!GizmoOnOff || xValue1 <= 0 || xValue2 <= 0) return lines;
        var c1 = 3 * width / xValue1;
        for (var k = 0; k < c1; k++)
        {
            var from = new Vector2(k * xValue1 - 1.9f * width, -height);
            lines.Add((from, from + new Vector2(c1 * xValue1, c1 * yValue1)));
        }
        var c2 = 3 * width / xValue2;
        for (var k = 0; k < c2; k++)
        {
            var from = new Vector2(2.4f * width - k * xValue2, -height);
            lines.Add((from, from + new Vector2(-c2 * xValue2, c2 * yValue2)));
        }
        return lines;
    }
}
#pragma warning restore IDE1006
