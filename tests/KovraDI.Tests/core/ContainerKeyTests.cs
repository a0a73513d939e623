/*
 * Pins how ContainerKey behaves as a lookup key: equality over type and name, a hash that agrees
 * with it, and the text form. One table of pairs drives the typed, boxed and operator comparisons
 * together, so they cannot drift apart.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Core;

public sealed class ContainerKeyTests
{
    /// <summary>
    /// Names that differ only in case are different, an empty name is not the same as no name, and
    /// a base type does not match its derived type.
    /// </summary>
    public static TheoryData<Type, string?, Type, string?, bool> KeyPairs => new()
    {
        { typeof(Service), null, typeof(Service), null, true },
        { typeof(Service), "a", typeof(Service), "a", true },
        { typeof(Service), "a", typeof(Service), "A", false },
        { typeof(Service), null, typeof(Service), "a", false },
        { typeof(Service), "", typeof(Service), null, false },
        { typeof(ServiceBase), null, typeof(DerivedService), null, false },
        { typeof(ServiceBase), "a", typeof(DerivedService), "a", false },
    };

    [Theory]
    [MemberData(nameof(KeyPairs))]
    public void KeysAreEqualOnlyForTheSameTypeAndTheOrdinallySameName(Type typeA, string? nameA, Type typeB, string? nameB, bool equal)
    {
        var a = new ContainerKey(typeA, nameA);
        var b = new ContainerKey(typeB, nameB);

        Assert.Equal(equal, a.Equals(b));
        // Swapping the sides and boxing one key checks symmetry and the object overload at once.
        Assert.Equal(equal, b.Equals((object)a));
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        // Unequal keys may share a hash, so only equal ones are compared.
        if (equal)
        {
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    [Fact]
    public void AKeyEqualsItselfButNotNothingNorAnObjectThatIsNotAKey()
    {
        var key = new ContainerKey(typeof(Service), "a");

        Assert.True(key.Equals((object)key));
        Assert.False(key.Equals(null));
        Assert.False(key.Equals(key.ToString()));
        Assert.False(key.Equals(typeof(Service)));
    }

    [Theory]
    [InlineData(null, "Type: KovraDI.Tests.Fakes.Service")]
    [InlineData("a", "Type: KovraDI.Tests.Fakes.Service, Binding name: a")]
    public void TheTextNamesTheFullTypeNameAndTheBindingNameWhenThereIsOne(string? name, string expected) =>
        Assert.Equal(expected, new ContainerKey(typeof(Service), name).ToString());

    [Fact]
    public void TheTypeAloneMakesAnUnnamedKey() =>
        Assert.Equal(new ContainerKey(typeof(Service), null), new ContainerKey(typeof(Service)));

    [Fact]
    public void TheHashIsTheTypeHashTimes397XorTheNameHashWithAbsentPartsAsZero()
    {
        // Hashes of types and strings can differ between runs, so the expected value is computed
        // here.
        var typeHash = typeof(Service).GetHashCode();

        Assert.Equal(unchecked(typeHash * 397) ^ "a".GetHashCode(StringComparison.Ordinal),
            new ContainerKey(typeof(Service), "a").GetHashCode());
        Assert.Equal(unchecked(typeHash * 397), new ContainerKey(typeof(Service)).GetHashCode());
        // A default key has neither type nor name, so the result is 0 * 397 ^ 0 = 0.
        Assert.Equal(0, default(ContainerKey).GetHashCode());
    }
}
