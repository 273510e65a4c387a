using Atelier.Engine.Core;
using Atelier.Game.Princess;

namespace Atelier.Game.Tests.Princess;

public class PersonLayoutTests
{
    [Fact]
    public void A_layout_reads_its_layers_with_their_size_and_place()
    {
        var l = PersonLayout.ParseOrEmpty("{\"layers\":[{\"name\":\"bg\",\"rect\":[0,0,10,20],\"local\":[1.5,-2],\"order\":3}]}");
        var bg = l.Layer("bg")!;
        Assert.Equal(new System.Numerics.Vector2(1.5f, -2), bg.local);
        Assert.Equal(3, bg.order);
    }

    // Found by the fuzzer: a list too short for a rectangle or a point threw IndexOutOfRangeException out of the
    // loader, past its catch, into the scene that builds a princess.
    [Theory]
    [InlineData("{\"layers\":[{\"name\":\"bg\",\"rect\":[0,0],\"local\":[0,0]}]}")]
    [InlineData("{\"layers\":[{\"name\":\"bg\",\"rect\":[0,0,1,1],\"local\":[0]}]}")]
    [InlineData("{\"regions\":{\"face\":{\"rect\":[],\"local\":[0,0]}}}")]
    [InlineData("{\"tools\":{\"wandTip\":{\"local\":[]}}}")]
    [InlineData("{\"layers\":{\"name\":\"bg\"}}")]
    [InlineData("{\"layers\":[{\"name\":\"bg\",\"rect\":[0,0,1,\"x\"],\"local\":[0,0]}]}")]
    [InlineData("{\"layers\":[")]
    public void A_damaged_layout_gives_an_empty_one_and_an_error(string json)
    {
        using var log = Log.Capture();
        var l = PersonLayout.ParseOrEmpty(json);
        Assert.Empty(l.layers);
        Assert.True(log.Has("PersonLayout: unreadable", LogLevel.Error));
    }
}
