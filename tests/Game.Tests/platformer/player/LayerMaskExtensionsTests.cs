/*
 * A layer is included when its bit is set in the mask, as bit 8 is in 256, except layer 31, which
 * stays out even when its bit is set, as in -1 and int.MinValue.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

public sealed class LayerMaskExtensionsTests
{
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 30, true)]
    [InlineData(-1, 31, false)]
    [InlineData(0, 0, false)]
    [InlineData(256, 8, true)]
    [InlineData(256, 9, false)]
    [InlineData(int.MinValue, 31, false)]
    public void IncludesIsTheMasksBitForTheLayerAndNeverLayer31(int mask, int layer, bool included)
    {
        Assert.Equal(included, new LayerMask(mask).Includes(layer));
    }

    [Fact]
    public void AnAllOnesMaskIncludesEveryLayerButTheLast()
    {
        var included = Enumerable.Range(0, 32).Where(layer => LayerMask.Everything.Includes(layer));

        Assert.Equal(Enumerable.Range(0, 31), included);
    }
}
