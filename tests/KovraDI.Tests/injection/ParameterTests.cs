/*
 * Checks how the values passed to BuildUp or Resolve are matched to [Param] properties. Values are
 * first turned into Param objects; one that carries the property's name decides the match,
 * otherwise exactly one unnamed value must fit by type. TextParamConsumer, with its single string
 * property, serves the tables of successes and failures. The last tests check how far parameters
 * travel: to the object a provider makes, but not to its dependencies.
 */
using KovraDI.Tests.Fakes;

namespace KovraDI.Tests.Injection;

public sealed class ParameterTests
{
    /// <summary>
    /// Ending of each failure message for TextParamConsumer; the leading space joins it to the
    /// reason.
    /// </summary>
    private const string TextProperty = " for KovraDI.Tests.Fakes.TextParamConsumer:Text";

    [Fact]
    public void PlainParametersFillTheParameterPropertiesTheyFit()
    {
        // Only 5 fits the int and only "text" fits the string, so each property has one candidate.
        var target = Containers.New().BuildUp(new ParamConsumer(), 5, "text");

        Assert.Equal(5, target.Count);
        Assert.Equal("text", target.Text);
    }

    /// <summary>
    /// Each row gives the situation, the parameters and the expected Text. In the first, 5 and 2.5
    /// cannot be assigned to a string, which leaves "x". With two named values the second is not
    /// looked at, so its wrong type does no harm.
    /// </summary>
    public static TheoryData<string, object?[], string?> TextCases => new()
    {
        { "one fitting value among others", [5, "x", 2.5], "x" },
        { "a named value wins over unnamed ones", ["unnamed", new Param("Text", "named")], "named" },
        { "a named nothing still wins", [new Param("Text", null), "unnamed"], null },
        { "the first of two named values wins", [new Param("Text", "first"), new Param("Text", 5)], "first" },
        { "a name that is not the property's is not a candidate", [new Param("label", "x"), "y"], "y" },
        { "a Param without a name is an unnamed value", [new Param("x")], "x" },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void ATextParameterPropertyTakesTheParameterThatFits(string situation, object?[] parameters, string? expected)
    {
        var target = Containers.New().BuildUp(new TextParamConsumer(), parameters);

        // Compared through Assert.True so that a failure prints the situation.
        Assert.True(expected == target.Text, situation);
    }

    /// <summary>
    /// A matching name is binding even when the value does not fit: Param("Text", 5) fails and does
    /// not fall back to "b". Two unnamed strings fail as well, since order does not decide between
    /// them.
    /// </summary>
    public static TheoryData<string, object?[], string> TextFailures => new()
    {
        { "two fitting unnamed values", ["a", "b"], "Many assignable parameters were found" + TextProperty },
        { "a named value of the wrong type", [new Param("Text", 5), "b"], "Parameter value can't be assigned" + TextProperty },
        { "an unnamed nothing never fills anything", [null], "Can't find assignable parameter" + TextProperty },
        { "no parameters", [], "Can't find assignable parameter" + TextProperty },
        { "only values of other types", [5, new Service()], "Can't find assignable parameter" + TextProperty },
        { "only a value named for another property", [new Param("Other", "x")], "Can't find assignable parameter" + TextProperty },
    };

    [Theory]
    [MemberData(nameof(TextFailures))]
    public void ATextParameterPropertyFailsWhenNoSingleParameterFits(string situation, object?[] parameters, string message)
    {
        var error = Assert.Throws<ContainerException>(() => Containers.New().BuildUp(new TextParamConsumer(), parameters));

        Assert.True(message == error.Message, situation + ": " + error.Message);
    }

    [Fact]
    public void ANamedNothingForAValueTypePropertyStoresItsDefault()
    {
        // Count starts at -1, so the 0 below proves that the null was stored as the int default.
        // "text" is needed because the string property would otherwise fail.
        var target = Containers.New().BuildUp(new ParamConsumer(), new Param("Count", null), "text");

        Assert.Equal(0, target.Count);
    }

    [Fact]
    public void ConvertParametersKeepsParamsAndWrapsEverythingElseWithoutAName()
    {
        var named = new Param("Text", "x");

        var converted = KovraContainer.ConvertParameters([named, 5, null]);

        // A value that is already a Param is passed through as the same object, keeping its name.
        Assert.Same(named, converted[0]);
        Assert.Equal((null, (object?)5), (converted[1].Name, converted[1].Value));
        Assert.Equal((null, (object?)null), (converted[2].Name, converted[2].Value));
    }

    [Fact]
    public void ParametersAreNotPassedOnToTheObjectsMadeForDependencies()
    {
        var container = Containers.New().RegisterSingleton<TextParamConsumer>();

        // "text" would satisfy the inner TextParamConsumer if it were passed on, so the failure
        // shows that it is not. The message carries both levels, inner property first.
        var error = Assert.Throws<ContainerException>(() => container.BuildUp(new ParamDependencyConsumer(), "text"));

        Assert.Equal("Can't find assignable parameter" + TextProperty
            + " for KovraDI.Tests.Fakes.ParamDependencyConsumer:Inner", error.Message);
    }

    [Fact]
    public void TheParametersOfAResolutionReachTheObjectTheProviderMakes()
    {
        // One registration makes a new object, the other a singleton, to show that both pass
        // parameters on.
        var container = Containers.New().RegisterType<TextParamConsumer>().RegisterSingleton<ParamConsumer>();

        Assert.Equal("made", container.Resolve<TextParamConsumer>("made").Text);
        Assert.Equal(3, container.Resolve<ParamConsumer>(3, "three").Count);
        // The singleton already exists, so the new parameters have no effect and Count stays 3
        // instead of becoming 4.
        Assert.Equal(3, container.Resolve<ParamConsumer>(4, "four").Count);
    }
}
