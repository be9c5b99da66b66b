using System.Numerics;
using OutGameCore;
using OutGameCore.Effect;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.World;
using Velto.Testing;

namespace VeltoManor.Game.Tests.world.Stage.Pieces;

/// <summary>
/// A placeable at the origin of a map with its pool and the effect templates ("FX/FX_test": 0.2 s of particles
/// that live 0.3 s), on the fake clock at 60 frames a second; pieces rest at (0, 0) with scale 1 and a 2 × 1 sprite.
/// </summary>
public sealed class PieceFixture : IDisposable
{
    public const string TestEffect = "FX_test";
    const float Frame = 1f / 60f;

    public PieceFixture()
    {
        Rt = new TestRuntime();
        var map = new SceneObject("Map");
        Pools = map.AddComponent<GamePools>();
        var set = new MapEffectSet();
        set.Effects[TestEffect] = new MapEffectSet.Particles { Atlas = "", Count = 4, Duration = 0.2f, Lifetime = 0.3f };
        MapEffectTemplates.Register(Rt.Runtime, set);
        Placeable = new SceneObject("0_Thing", map.Transform).AddComponent<PlaceableObjFacade>();
    }

    public TestRuntime Rt { get; }

    public GamePools Pools { get; }

    public PlaceableObjFacade Placeable { get; }

    /// <summary>Seconds stepped since the last <see cref="Start"/>.</summary>
    public float Time { get; private set; }

    public int Completions { get; private set; }

    public static Sprite TwoByOne => new("Test", null, new Rect(0, 0, 2, 1));

    public PlaceableChildFacade Piece(PlaceableSetterType appear, PlaceableSetterType disappear = PlaceableSetterType.Fade,
        PlaceableItemType material = PlaceableItemType.Tile, PlaceableChildFacade.TYPE variant = PlaceableChildFacade.TYPE.typeA, bool shown = false)
    {
        var obj = new SceneObject($"Piece{Placeable.placeableChildList.Count}", Placeable.Transform);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = TwoByOne;
        renderer.SortingOrder = 10;
        var piece = obj.AddComponent<PlaceableChildFacade>();
        piece.type = variant;
        piece.placeableChildContainer = new PlaceableChildContainer { placeableAppearType = appear, placeableDisappearType = disappear, placeableItemType = material };
        piece.Init_Template(Placeable);
        Placeable.placeableChildList.Add(piece);
        piece.ForceSetAppear(shown);
        return piece;
    }

    /// <summary>Starts the piece's change with a counting callback and resets the clock of <see cref="Time"/>.</summary>
    public void Start(PlaceableChildFacade piece, bool onOff, int variant = 0)
    {
        Time = 0;
        Completions = 0;
        piece.StartAppear(onOff, variant, () => Completions++);
    }

    /// <summary>Steps whole frames until <see cref="Time"/> reaches <paramref name="seconds"/>.</summary>
    public void RunTo(float seconds)
    {
        while (Time + Frame / 2 < seconds)
        {
            Rt.Step(Frame);
            Time += Frame;
        }
    }

    public static float Alpha(PlaceableChildFacade piece) => piece.GetSpriteRenderer()!.Color.A;

    public static Vector3 Scale(PlaceableChildFacade piece) => piece.Transform.LocalScale;

    public int Spawned(string name) => Pools.GetSpawnedItems(name).Count;

    public void Dispose() => Rt.Dispose();
}
