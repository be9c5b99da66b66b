using System.Numerics;
using QX.Constant;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;
using Velto.Engine.UI;
using Velto.Scenes.Engine;

namespace Velto.Scenes.Content;

/// <summary>The shipped item atlas on screen: one row per chain at interface size, as the board will show them.</summary>
public sealed class ItemAtlasScene : VisualScene
{
    public override string Name => "ItemAtlas";

    public override string Subsystem => "content";

    protected override void Build(Runtime runtime)
    {
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        var atlasPath = Path.Combine(runtime.Folders.ContentRoot, "atlas", "AtlasNewItem.json");
        var atlas = SpriteAtlas.Load(atlasPath);
        var canvas = Canvas.CreateRoot("Items");
        var page = Ui.Panel(canvas.Transform, "Page", 0, 0, 1080, 1920, Ui.Cream).Transform;
        Ui.Panel(page, "TitleBar", 0, 0, 1080, 150, Ui.Ink);
        Ui.Text(page, "Item atlas", 40, 20, 1000, 110, 64, TextAnchor.MiddleLeft, Ui.Cream, bold: true);
        if (atlas is null)
        {
            Log.Error($"Item atlas missing at {atlasPath}.");
            return;
        }
        // Seven levels of the first chains, one chain per row, 140 × 140 like a board cell.
        var chains = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).GroupBy(t => t.Category()).Take(12).ToList();
        var y = 170f;
        foreach (var chain in chains)
        {
            var x = 30f;
            foreach (var item in chain.Take(7))
            {
                var image = Ui.Panel(page, item.ToString(), x, y, 140, 140, Color.White);
                image.Sprite = atlas.GetSprite(item.ToString());
                x += 148;
            }
            y += 146;
        }
    }
}
