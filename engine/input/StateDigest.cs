namespace Overtime.Engine;

/// <summary>
/// A 64-bit fingerprint of the play: the active scene, the frame, the time scale, every active object's name and place,
/// the text of every shown label (the HUD's health and score among them), and every preferences value. Two runs that
/// agree on it agree on all a player could see.
/// </summary>
public static class StateDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(GameRuntime runtime)
    {
        var hash = Offset;
        var scene = runtime.Scenes.ActiveScene;
        hash = Mix(hash, scene?.Name ?? "");
        hash = Mix(hash, (ulong)runtime.Time.FrameCount);
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(runtime.Time.Scale));
        if (scene is not null)
        {
            foreach (var root in scene.Roots)
            {
                hash = MixTree(hash, root);
            }
        }
        foreach (var (key, value) in runtime.Preferences.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            hash = Mix(Mix(hash, key), (ulong)(uint)value);
        }
        return hash;
    }

    private static ulong MixTree(ulong hash, SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return hash;
        }
        var p = obj.Transform.Position;
        hash = Mix(hash, obj.Name);
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
        if (obj.GetComponent<Label>() is { Visible: true } label)
        {
            hash = Mix(hash, label.Text);
        }
        foreach (var child in obj.Transform.Children)
        {
            hash = MixTree(hash, child.Object);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, string text)
    {
        foreach (var c in text)
        {
            hash = (hash ^ c) * Prime;
        }
        return (hash ^ 0xFF) * Prime;
    }

    private static ulong Mix(ulong hash, ulong value)
    {
        for (var i = 0; i < 8; i++, value >>= 8)
        {
            hash = (hash ^ (value & 0xFF)) * Prime;
        }
        return hash;
    }
}
