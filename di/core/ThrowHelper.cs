/*
 * Builds the container's failure texts and raises them as exceptions, holding no state of its own.
 * Type names go through TypeNames.FullName, so a constructed generic shows readable arguments. The
 * methods marked DoesNotReturn throw by themselves, while ForProperty and WhileResolving only hand
 * back an exception that the caller has to throw. The attribute informs null analysis only: a
 * caller with a return value still needs a return statement after the call.
 */
using System.Diagnostics.CodeAnalysis;

namespace KovraDI;

/// <summary>
/// Every failure message of the container in one place. Throwing from here keeps the hot resolution methods
/// short, so the JIT can inline them; the messages are compared exactly by the game's tests.
/// </summary>
internal static class ThrowHelper
{
    public const string StackIsEmpty = "Unexpected state: stack is empty";

    /// <summary>
    /// Only a null name selects the short text; an empty name still prints, as registered with name
    /// "".
    /// </summary>
    [DoesNotReturn]
    public static void CantResolve(Type type, string? name) =>
        throw new ContainerException(name is null
            ? "Can't resolve type " + TypeNames.FullName(type)
            : "Can't resolve type " + TypeNames.FullName(type) + " registered with name \"" + name + "\"");

    [DoesNotReturn]
    public static void EmptyStack() => throw new ContainerException(StackIsEmpty);

    [DoesNotReturn]
    public static void InstanceDisposed(Type type) =>
        throw new ContainerException("Instance of type " + TypeNames.FullName(type) + " already disposed");

    [DoesNotReturn]
    public static void CantFindObjectOfType(Type type) =>
        throw new ContainerException("Can't find object of type " + Quote(TypeNames.FullName(type)));

    [DoesNotReturn]
    public static void OwnerIsNotInScene(Type type) =>
        throw new ContainerException("Can't find object of type " + Quote(TypeNames.FullName(type))
            + " because the owner is neither a scene object nor a component");

    [DoesNotReturn]
    public static void CantFindComponentNearOwner(Type type, string ownerName, string hint) =>
        throw new ContainerException("Can't find component " + Quote(TypeNames.FullName(type))
            + " for owner " + Quote(ownerName) + " (" + hint + ")");

    [DoesNotReturn]
    public static void CantFindComponentAtPath(Type type, string path) =>
        throw new ContainerException("Can't find component " + Quote(TypeNames.FullName(type))
            + " of game object " + Quote(path));

    /// <summary>
    /// The text names no type or property; passed through ForProperty it would read, for example,
    /// "Parameter value can't be assigned for Game.Hud:Score".
    /// </summary>
    [DoesNotReturn]
    public static void ParameterNotAssignable() => throw new ContainerException("Parameter value can't be assigned");

    [DoesNotReturn]
    public static void ManyAssignableParameters() => throw new ContainerException("Many assignable parameters were found");

    [DoesNotReturn]
    public static void NoAssignableParameter() => throw new ContainerException("Can't find assignable parameter");

    /// <summary>A container failure while filling a property: the message gains the class and the property.</summary>
    public static ContainerException ForProperty(string message, Type declaringType, string propertyName) =>
        new(message + " for " + TypeNames.FullName(declaringType) + ":" + propertyName);

    /// <summary>Any other failure while filling a property, kept as the inner exception.</summary>
    public static ContainerException WhileResolving(Exception error, Type declaringType, string propertyName) =>
        new(error.Message + " while resolving " + TypeNames.FullName(declaringType) + ":" + propertyName, error);

    /// <summary>
    /// The exception derives from ContainerException, so a handler for that type catches lifetime
    /// violations too.
    /// </summary>
    [DoesNotReturn]
    public static void WrongLifetime(string message) => throw new WrongLifetimeException(message);

    [DoesNotReturn]
    public static void CircularDependency(string chain) => throw new CircularDependencyException(chain);

    /// <summary>
    /// Raises the same exception type as CircularDependency, so handlers treat both alike.
    /// KovraContainer.GuardDepth gets here once its lifetime stack holds the limit: with 100
    /// entries the text says "deeper than 100 levels".
    /// </summary>
    [DoesNotReturn]
    public static void NestingTooDeep(int limit, string keys) =>
        throw new CircularDependencyException("Resolution nested deeper than " + limit
            + " levels; the registrations form a cycle that never ends: " + keys);

    /// <summary>
    /// Reached from both KovraBehaviour and KovraBuilder, which each keep their own root; the text
    /// does not tell which one was set.
    /// </summary>
    [DoesNotReturn]
    public static void RootContainerAlreadySet() => throw new ContainerException("Root container already set");

    /// <summary>
    /// Takes a ready-made name: ContainerStarter passes nameof, so its message has no namespace.
    /// </summary>
    [DoesNotReturn]
    public static void StarterNotFound(string starterClass) => throw new ContainerException(starterClass + " not found");

    /// <summary>
    /// Quotes already inside the text are not escaped.
    /// </summary>
    public static string Quote(string text) => "\"" + text + "\"";
}
