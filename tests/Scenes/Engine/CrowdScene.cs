/*
 * Fills one frame with a fixed load of sprites and labels, placed by index arithmetic alone, so
 * each build gives the same layout. The sprites share one Sprite object and differ in position,
 * colour and sorting order.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Velto.Engine.World;

namespace Velto.Scenes.Engine;

/// <summary>A full frame for measuring: 2,000 sprites under one camera and 200 labels on a canvas.</summary>
public sealed class CrowdScene : VisualScene
{
    public const int SpriteCount = 2000;
    public const int LabelCount = 200;

    public override string Name => "Crowd";

    public override string Subsystem => "engine";

    protected override void Build(Runtime runtime)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera2D>();
        camera.IsMain = true;
        camera.OrthographicSize = 10;
        var tile = new Sprite("Tile", null, new Rect(0, 0, 100, 100), pixelsPerUnit: 100);
        Color[] colors = [Ui.Rose, Ui.Gold, Ui.Mint, Ui.Sky, Ui.Lilac];
        for (var i = 0; i < SpriteCount; i++)
        {
            var obj = new SceneObject($"S{i}");
            // Integer division gives 40 rows of 50. Sprite 73 is column 23, row 1, so it lands at
            // (-0.44, -8.55). The step of 0.22 leaves a small gap between tiles 0.2 wide.
            obj.Transform.LocalPosition = new Vector3(i % 50 * 0.22f - 5.5f, i / 50 * 0.45f - 9f, 0);
            obj.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.Sprite = tile;
            sprite.Color = colors[i % colors.Length];
            sprite.SortingOrder = i % 7;
        }
        var canvas = Canvas.CreateRoot("Labels");
        // Five columns by 40 rows: label 199 starts at (864, 1872) and ends at (1074, 1916).
        for (var i = 0; i < LabelCount; i++)
            Ui.Text(canvas.Transform, $"Label {i}", i % 5 * 216, i / 5 * 48, 210, 44, 28, TextAnchor.MiddleCenter, Ui.Ink);
    }
}
