/*
 * Checks how LayerTable maps layer numbers 0 to 31 to unique names, and how LayerMask packs such
 * layers into the bits of an int.
 */
using Sward.Physics;

namespace Sward.Tests.Physics;

public sealed class LayerTableTests
{
    [Fact]
    public void Layers_are_found_by_name_and_names_by_layer()
    {
        var layers = new World().Physics.Layers;
        layers.SetName(8, "Ground");

        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(8, layers.NameToLayer("Ground"));
        // Names are case-sensitive, and a name that is not found gives -1.
        Assert.Equal(-1, layers.NameToLayer("ground"));
        Assert.Equal(-1, layers.NameToLayer("Water"));
        // Layers without a name read as "", yet looking up "" finds none of them.
        Assert.Equal(-1, layers.NameToLayer(""));
        Assert.Equal("Ground", layers.LayerToName(8));
        Assert.Equal("", layers.LayerToName(31));
    }

    [Fact]
    public void A_mask_holds_the_named_layers_and_leaves_out_unknown_names()
    {
        var layers = new LayerTable();
        layers.SetName(8, "Ground");
        layers.SetName(31, "Top");

        var mask = layers.GetMask("Ground", "Default", "Missing", "Top");

        // Layer 31 is the sign bit, so its part is int.MinValue. "Default" is layer 0 without
        // being set and adds 1, while "Missing" adds nothing.
        Assert.Equal((1 << 8) | 1 | int.MinValue, mask.Value);
        Assert.True(mask.Contains(31));
        Assert.False(mask.Contains(9));
        // C# uses just the low five bits of a shift count, so an unchecked 32 would test layer 0
        // and -1 would test layer 31. Both are in this mask, so a missing range check would show
        // here.
        Assert.False(mask.Contains(32));
        Assert.False(mask.Contains(-1));
        Assert.Equal(1 << 8, LayerMask.FromLayer(8).Value);
        Assert.True(LayerMask.Everything.Contains(17));
    }

    [Fact]
    public void A_name_belongs_to_one_layer_until_it_is_cleared()
    {
        var layers = new LayerTable();
        layers.SetName(8, "Ground");
        // Giving a layer the name it already has is allowed; giving that name to another layer
        // throws.
        layers.SetName(8, "Ground");

        Assert.Throws<ArgumentException>(() => layers.SetName(9, "Ground"));

        layers.SetName(8, "");
        layers.SetName(9, "Ground");
        Assert.Equal(9, layers.NameToLayer("Ground"));
        Assert.Equal("", layers.LayerToName(8));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layer_numbers_outside_the_table_are_refused(int layer)
    {
        var layers = new LayerTable();

        Assert.Throws<ArgumentOutOfRangeException>(() => layers.SetName(layer, "Out"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.LayerToName(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.FromLayer(layer));
    }
}
