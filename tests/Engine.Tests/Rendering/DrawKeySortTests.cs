namespace Overtime.Engine.Tests.Rendering;

public sealed class DrawKeySortTests
{
    public enum Keys
    {
        /// <summary>As a scene has them: three layers, ten orders, sequences counting up from 1 in the list's order.</summary>
        LikeAScene,
        /// <summary>Every bit varying.</summary>
        Random,
        /// <summary>Sequences far apart (a long-running game), so the top bytes of the sequence differ too.</summary>
        SparseSequences,
    }

    /// <summary>Keys and their places come out as a plain sort of the pairs puts them, on both sides of the counting threshold.</summary>
    [Theory]
    [InlineData(Keys.LikeAScene, DrawKeySort.CountingFrom - 1)]
    [InlineData(Keys.LikeAScene, DrawKeySort.CountingFrom)]
    [InlineData(Keys.LikeAScene, 5000)]
    [InlineData(Keys.Random, 1000)]
    [InlineData(Keys.SparseSequences, 3000)]
    public void SortsKeysWithTheirPlacesAsAPlainSortWould(Keys kind, int count)
    {
        var random = new Random(count);
        var keys = new ulong[count];
        var used = new HashSet<ulong>();
        for (var i = 0; i < count; i++)
        {
            do
            {
                keys[i] = kind switch
                {
                    Keys.LikeAScene => Pack(random.Next(3) - 1, random.Next(10), i + 1),
                    Keys.SparseSequences => Pack(random.Next(3) - 1, random.Next(10), random.NextInt64(1, uint.MaxValue)),
                    _ => (ulong)random.NextInt64() ^ ((ulong)random.Next() << 40),
                };
            }
            while (!used.Add(keys[i]));
        }
        var places = Enumerable.Range(0, count).Select(i => i * 7 + 3).ToArray();
        var expected = keys.Zip(places).OrderBy(p => p.First).ToArray();

        DrawKeySort.Sort(keys, places, new ulong[count + 5], new int[count + 5]);

        Assert.Equal(expected.Select(p => p.First), keys);
        Assert.Equal(expected.Select(p => p.Second), places);
    }

    private static ulong Pack(int layer, int order, long sequence) =>
        DrawKey.TryPack(layer, order, sequence, out var key) ? key : throw new InvalidOperationException("does not fit");
}
