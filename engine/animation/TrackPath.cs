namespace Overtime.Engine;

/// <summary>Where a track or event acts: the animator's own object ("") or a child path below it ("Arm/Hand").</summary>
public readonly record struct TrackPath(string Text)
{
    private static readonly char[] Separator = ['/'];

    public bool IsSelf => Text.Length == 0;

    /// <summary>The object at this path under <paramref name="root"/>, inactive children included; null when there is none.</summary>
    public SceneObject? Resolve(SceneObject root)
    {
        if (IsSelf)
        {
            return root;
        }
        var t = root.Transform;
        foreach (var part in Text.Split(Separator, StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.FindChild(part);
            if (t is null)
            {
                return null;
            }
        }
        return t.Object;
    }

    public override string ToString() => IsSelf ? "(own object)" : Text;
}
