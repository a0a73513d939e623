namespace KovraDI.Providers;

/// <summary>Where <see cref="ComponentProvider{T}"/> looks, starting from the owner's scene object.</summary>
public enum FindComponentHint
{
    /// <summary>The owner's scene object itself.</summary>
    ThisObject = 0,

    /// <summary>The owner's scene object, then its active descendants, depth-first.</summary>
    InChildren = 1,

    /// <summary>The owner's scene object, then its ancestors, nearest first. Any value other than 0 and 1 means this.</summary>
    InParent = 2,
}
