/*
 * Checks how the four game layers get their numbers and how a layer is spread over an object tree.
 * A layer already named in the table keeps that number, while the others take free numbers from 8
 * upwards. The numbers are looked up per runtime, so the test defines its names before it first
 * reads a layer.
 */
using OutGameCore;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace VeltoManor.Game.Core.Tests.foundations;

public class LayerManagerTests
{
    [Fact]
    public void A_layer_the_table_names_is_used_and_the_missing_ones_take_the_next_free_layers_from_8()
    {
        using (var rt = new GameTestRuntime())
        {
            LayerMask.Define(9, LayerManager.ObjectLayerName);
            LayerMask.Define(8, "Water");

            // 8 is taken by Water and 9 is the object layer, so the model layer gets 10 and the
            // ground and mark layers follow with 11 and 12.
            Assert.Equal((10, 9, 11, 12), (LayerManager.ModelLayer, LayerManager.ObjectLayer, LayerManager.GroundLayer, LayerManager.MarkLayer));
            Assert.Equal("GameMark", LayerMask.LayerToName(LayerManager.MarkLayer));
            Assert.Equal("Water", LayerMask.LayerToName(8));
            Assert.Equal(0, rt.ErrorCount);
        }

        // Each run looks its layers up anew.
        using (new GameTestRuntime())
            Assert.Equal((8, 9, 10, 11), (LayerManager.ModelLayer, LayerManager.ObjectLayer, LayerManager.GroundLayer, LayerManager.MarkLayer));
    }

    [Fact]
    public void Layers_are_set_on_whole_trees_hidden_children_included_and_prechecking_skips_an_object_layer_root()
    {
        using var rt = new GameTestRuntime();
        var model = new SceneObject("Model");
        var child = new SceneObject("Hair", model.Transform);
        // An inactive child shows that the walk over the tree does not stop at hidden objects.
        child.SetActive(false);
        LayerManager.SetModelLayerRecursively(model);
        Assert.Equal((LayerManager.ModelLayer, LayerManager.ModelLayer), (model.Layer, child.Layer));

        model.Layer = LayerManager.ObjectLayer;
        // Only the root is on the object layer now. Prechecking looks at the root, finds it there
        // and leaves the child on the model layer; without prechecking the whole tree is written.
        LayerManager.SetLayerRecursively(model, prechecking: true);
        Assert.Equal(LayerManager.ModelLayer, child.Layer);
        LayerManager.SetLayerRecursively(model, prechecking: false);
        Assert.Equal(LayerManager.ObjectLayer, child.Layer);
        Assert.Equal(new[] { LayerManager.ObjectLayer, LayerManager.GroundLayer }, LayerManager.GetLayersWithoutObstacle());
        Assert.Equal(0, rt.ErrorCount);
    }
}
