/*
 * Throws the ContainerException for each way a MaskFinder search can fail; DoesNotReturn lets the
 * compiler treat the checked value as non-null after the call.
 */
using System.Diagnostics.CodeAnalysis;
using Overtime.Engine;

namespace KovraDI.Providers;

/// <summary>The scene-path failures, each naming the exact point where the search stopped.</summary>
internal static class MaskFinderErrors
{
    /// <summary>
    /// "a//b", "a/", "/" and an empty path all end here, as splitting them leaves an empty name.
    /// </summary>
    [DoesNotReturn]
    public static void InvalidPath(string path) => throw new ContainerException("Invalid path: " + path);

    [DoesNotReturn]
    public static void StartsWithMask() =>
        throw new ContainerException("Path can't start with symbol \"" + MaskFinder.AnyActiveMask + "\"!");

    [DoesNotReturn]
    public static void RootPathWithStart() =>
        throw new ContainerException("Remove first '/' to search from definite object");

    /// <summary>
    /// Typed SceneObject so the call can stand right of ?? in FindNode.
    /// </summary>
    [DoesNotReturn]
    public static SceneObject NoObject(string name) =>
        throw new ContainerException("Can't find game object \"" + name + "\"");

    [DoesNotReturn]
    public static SceneObject NoRootObject(string name) =>
        throw new ContainerException("Can't find root game object \"" + MaskFinder.PathSeparator + name + "\"");

    /// <summary>
    /// parentPath runs from the root: searching "a/b" with a under Canvas reports "/Canvas/a/b".
    /// </summary>
    [DoesNotReturn]
    public static void NoChild(string parentPath, string name) =>
        throw new ContainerException("Can't find game object at \"" + parentPath + MaskFinder.PathSeparator + name + "\"");
}
