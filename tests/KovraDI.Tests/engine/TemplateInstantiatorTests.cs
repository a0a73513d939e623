/*
 * Checks that TemplateInstantiator places copies as each overload asks and builds them up from its
 * container and the given parameters. The constructor prepares a root container, a crate template
 * and a displaced parent, and the private Instantiate helper maps a row's text to one overload
 * call. CountedPart shows the outcome: Count is -1 until a parameter arrives, and Service tells
 * which container did the work. The crate also carries a self-building component and an inactive
 * child, the two cases that parameters must not reach.
 */
using System.Numerics;
using KovraDI.Tests.Fakes;
using Overtime.Engine;

namespace KovraDI.Tests.Engine;

[Collection(EngineRuntimeCollection.Name)]
public sealed class TemplateInstantiatorTests : IDisposable
{
    /// <summary>
    /// The three positions differ so that a result reveals how it was placed. Template x 1 under
    /// parent x 10 gives 11 when the local position is kept and 1 when the world position is kept,
    /// while a given position gives 3.
    /// </summary>
    private static readonly Vector3 TemplatePosition = new(1, 2, 0);
    private static readonly Vector3 GivenPosition = new(3, 4, 0);
    private static readonly Vector3 ParentPosition = new(10, 0, 0);

    private readonly BindingWorld _binding = new();
    private readonly KovraContainer _root;
    private readonly Template _template;
    private readonly Transform _parent;

    public TemplateInstantiatorTests()
    {
        // The field initialiser of _binding has already reset the static state, so this starter
        // can publish its container without meeting an earlier root.
        _root = _binding.World.Create("starter").AddComponent<ServiceStarter>().Container!;
        _template = Template.FromObject("Crate", CratePrototype());
        _parent = _binding.World.Create("parent").Transform;
        _parent.Position = ParentPosition;
    }

    [Fact]
    public void ParametersReachTheActiveScriptsOfTheCopyButNeitherSelfBuildingOnesNorInactiveChildren()
    {
        var copy = new TemplateInstantiator(_root).Instantiate(_template, 7);

        var part = copy.GetComponent<CountedPart>()!;
        Assert.Equal(7, part.Count);
        Assert.Same(_root.Resolve<Service>(), part.Service);
        Assert.Equal(7, Child(copy, "Lid").GetComponent<CountedPart>()!.Count);
        var hidden = Child(copy, "Hidden").GetComponent<CountedPart>()!;
        // Both values are the untouched defaults, so the inactive child got neither the parameter
        // nor the dependency.
        Assert.Equal((-1, null), (hidden.Count, hidden.Service));
        var self = copy.GetComponent<InjectedBehaviour>()!;
        // The self-building component was filled once by its own creation and not again by the
        // instantiator.
        Assert.Equal((1, 1), (self.ServiceSets, self.Creations));
    }

    /// <summary>
    /// Each row gives the overload, whether the copy ends up under the parent, and its expected
    /// world x and y. A given position counts as a world position even with a parent, so x is 3
    /// there and not 13.
    /// </summary>
    [Theory]
    [InlineData("template", false, 1, 2)]
    [InlineData("template, parent", true, 11, 2)]
    [InlineData("template, parent, world space", true, 1, 2)]
    [InlineData("template, position, rotation", false, 3, 4)]
    [InlineData("template, position, rotation, parent", true, 3, 4)]
    [InlineData("object", false, 1, 2)]
    [InlineData("object, parent", true, 11, 2)]
    [InlineData("component, parent, world space", true, 1, 2)]
    [InlineData("component, position, rotation", false, 3, 4)]
    [InlineData("object, position, rotation, parent", true, 3, 4)]
    public void EveryOverloadPlacesTheCopyAsAskedAndBuildsItUp(string overload, bool underParent, float x, float y)
    {
        var result = Instantiate(new TemplateInstantiator(_root), overload);

        // Template and object overloads return a SceneObject, component overloads the matching
        // component of the copy, so the copy is reached through either.
        var copy = result as SceneObject ?? ((Component)result).Object;
        Assert.Equal(overload.StartsWith("component", StringComparison.Ordinal), result is CountedPart);
        Assert.Equal(underParent ? _parent : null, copy.Transform.Parent);
        Assert.Equal(new Vector3(x, y, 0), copy.Transform.Position);
        Assert.Equal(7, copy.GetComponent<CountedPart>()!.Count);
        Assert.NotSame(_template.Root, copy);
    }

    [Fact]
    public void AnInstantiatorPropertyIsFilledWithOneThatBuildsUpFromTheContainerThatFilledIt()
    {
        // This container has its own Service and is not the published root, so the last assertion
        // fails if the instantiator falls back to the root.
        var other = new KovraContainer().RegisterSingleton<Service>();
        var holder = other.BuildUp(new InstantiatorHolder());

        var copy = holder.Instantiator!.Instantiate(_template, 7);

        Assert.IsType<TemplateInstantiator>(holder.Instantiator);
        Assert.Same(other.Resolve<Service>(), copy.GetComponent<CountedPart>()!.Service);
    }

    [Fact]
    public void SomethingThatIsNeitherASceneObjectNorAComponentIsLeftAsItIs()
    {
        var consumer = new ParamConsumer();

        var result = new TemplateInstantiator(_root).TryToBuildUp(consumer, [5]);

        Assert.Same(consumer, result);
        // The parameter 5 was offered but not applied, so Count keeps its starting value.
        Assert.Equal(-1, consumer.Count);
    }

    public void Dispose() => _binding.Dispose();

    /// <summary>
    /// Passes 7 as the build-up parameter in each call. The object and component overloads copy the
    /// template's own root, so the same expected positions hold for them. A text without a case
    /// throws, so a mistyped row cannot pass unnoticed.
    /// </summary>
    private object Instantiate(ITemplateInstantiator instantiator, string overload)
    {
        var obj = _template.Root;
        var part = obj.GetComponent<CountedPart>()!;
        var rotation = Quaternion.Identity;
        return overload switch
        {
            "template" => instantiator.Instantiate(_template, 7),
            "template, parent" => instantiator.Instantiate(_template, _parent, 7),
            "template, parent, world space" => instantiator.Instantiate(_template, _parent, true, 7),
            "template, position, rotation" => instantiator.Instantiate(_template, GivenPosition, rotation, 7),
            "template, position, rotation, parent" => instantiator.Instantiate(_template, GivenPosition, rotation, _parent, 7),
            "object" => instantiator.Instantiate(obj, 7),
            "object, parent" => instantiator.Instantiate(obj, _parent, 7),
            "component, parent, world space" => instantiator.Instantiate(part, _parent, true, 7),
            "component, position, rotation" => instantiator.Instantiate(part, GivenPosition, rotation, 7),
            "object, position, rotation, parent" => instantiator.Instantiate(obj, GivenPosition, rotation, _parent, 7),
            _ => throw new ArgumentOutOfRangeException(nameof(overload), overload, "no such overload"),
        };
    }

    /// <summary>
    /// Builds the object behind the template: the crate and both children each carry a CountedPart,
    /// and only the crate has an InjectedBehaviour.
    /// </summary>
    private static SceneObject CratePrototype()
    {
        var crate = new SceneObject("Crate");
        crate.Transform.LocalPosition = TemplatePosition;
        crate.AddComponent<CountedPart>();
        crate.AddComponent<InjectedBehaviour>();
        AddChild(crate, "Lid", active: true);
        AddChild(crate, "Hidden", active: false);
        return crate;
    }

    /// <summary>
    /// The child takes its place relative to the parent, and its active state is set last, once the
    /// part is attached.
    /// </summary>
    private static void AddChild(SceneObject parent, string name, bool active)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        child.AddComponent<CountedPart>();
        child.SetActive(active);
    }

    /// <summary>
    /// The name must be one given to AddChild; the result is used without a null check.
    /// </summary>
    private static SceneObject Child(SceneObject obj, string name) => obj.Transform.FindChild(name)!.Object;
}
