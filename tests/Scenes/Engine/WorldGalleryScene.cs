/*
 * Builds a fixed world once, with no later changes from this class: Build sets up the main camera
 * first, then an 8-row, 7-column board, a figure below it, a looping particle effect and a
 * screen-space caption. One square sprite is shared by cells, items and figure, so only tint,
 * scale and sorting layer tell them apart. Cells hang from the board and items from their cells,
 * so moving the board carries both along.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Velto.Engine.World;

namespace Velto.Scenes.Engine;

/// <summary>The 2D world in a settled state: a board of sprites in sorting layers, animated stand-ins, particles and a camera, with an interface caption on top.</summary>
public sealed class WorldGalleryScene : VisualScene
{
    public override string Name => "WorldGallery";

    public override string Subsystem => "engine";

    public override int Frames => 45;

    /// <summary>
    /// Null until Build has run.
    /// </summary>
    public Camera2D? Camera { get; private set; }

    protected override void Build(Runtime runtime)
    {
        runtime.Graphics.ClearColor = Color.FromHex("#2a1f33");
        var cameraObject = new SceneObject("MapCamera");
        Camera = cameraObject.AddComponent<Camera2D>();
        Camera.IsMain = true;
        Camera.OrthographicSize = 8f;
        Camera.ClearBackground = true;
        Camera.BackgroundColor = Color.FromHex("#bfe3c6");

        // 100 pixels at 100 per unit make a tile one unit wide, so the 1.05 spacing below leaves a
        // 0.05 gap.
        var tile = new Sprite("Tile", null, new Rect(0, 0, 100, 100), pixelsPerUnit: 100);
        Color[] chain = [Ui.Rose, Ui.Gold, Ui.Mint, Ui.Sky, Ui.Lilac];
        var board = new SceneObject("Board");
        for (var row = 0; row < 8; row++)
        for (var col = 0; col < 7; col++)
        {
            var cell = new SceneObject($"Cell{row}_{col}", board.Transform);
            // Subtracting 3 and 3.5 centres the grid on the board: columns run from -3.15 to 3.15,
            // rows from -3.675 to 3.675.
            cell.Transform.LocalPosition = new Vector3((col - 3) * 1.05f, (row - 3.5f) * 1.05f, 0);
            var back = cell.AddComponent<SpriteRenderer>();
            back.Sprite = tile;
            back.Color = (row + col) % 2 == 0 ? Color.FromHex("#fff6ea") : Color.FromHex("#f3e4d2");
            back.SortingLayerName = "Map";
            // Only cells whose running index divides by 3 get an item: 0, 3, 6 up to 54, which is
            // 19 of 56.
            if ((row * 7 + col) % 3 != 0) continue;
            var item = new SceneObject("Item", cell.Transform);
            item.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            var sprite = item.AddComponent<SpriteRenderer>();
            sprite.Sprite = tile;
            sprite.Color = chain[(row + col) % chain.Length];
            sprite.SortingLayerName = "Object";
            var animator = item.AddComponent<Animator>();
            animator.AddState("Item_Idle", 1.2f, loop: true);
            // The second argument varies with the diagonal, so neighbouring items don't get the
            // same value: row 0, column 3 passes 0.39.
            animator.Play("Item_Idle", (row + col) * 0.13f);
            item.AddComponent<CircleCollider2D>().Radius = 0.45f;
        }

        var character = new SceneObject("Character");
        character.Transform.LocalPosition = new Vector3(0, -5.6f, 0);
        character.Transform.LocalScale = new Vector3(1.2f, 1.8f, 1);
        var body = character.AddComponent<SpriteRenderer>();
        body.Sprite = tile;
        body.Color = Ui.Ink;
        body.SortingLayerName = "Character";
        var skeleton = character.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData.AddAnimation("walk", 0.8f);
        skeleton.AnimationState.SetAnimation(0, "walk", true);

        var sparkle = new SceneObject("Sparkle");
        // Over column 5, halfway between the centres of rows 5 and 6 (1.575 and 2.625).
        sparkle.Transform.LocalPosition = new Vector3(2.1f, 2.1f, 0);
        var particles = sparkle.AddComponent<ParticleEffect>();
        particles.Loop = true;
        particles.ParticleCount = 16;
        particles.SortingLayerName = "Effect";

        var canvas = Canvas.CreateRoot("Caption");
        var bar = Ui.Panel(canvas.Transform, "Bar", 0, 0, 1080, 150, Ui.Ink.WithAlpha(0.85f));
        Ui.Text(bar.Transform, "World gallery", 40, 20, 1000, 110, 64, TextAnchor.MiddleLeft, Ui.Cream, bold: true);
    }
}
