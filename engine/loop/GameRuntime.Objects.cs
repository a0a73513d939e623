using System.Numerics;

namespace Overtime.Engine;

/// <summary>Making, copying and destroying objects.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Creates an empty object at the root of the active scene.</summary>
    public SceneObject CreateObject(string name) =>
        (Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.")).CreateObject(name);

    /// <summary>
    /// Copies an object (a template's prototype or a live object). The copy keeps the original's local placement under
    /// <paramref name="parent"/>, or its world placement when <paramref name="keepWorldPlacement"/> is set.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null, bool keepWorldPlacement = false)
    {
        var copy = ObjectCloner.Clone(original);
        var t = original.Transform;
        return keepWorldPlacement
            ? Place(copy, parent, t.Position, t.Rotation, t.LossyScale)
            : Place(copy, parent, null, null, null);
    }

    /// <summary>Copies an object at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(ObjectCloner.Clone(original), parent, position, rotation, null);

    public SceneObject Instantiate(Template template, Transform? parent = null, bool keepWorldPlacement = false) =>
        Instantiate(template.Root, parent, keepWorldPlacement);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template.Root, position, rotation, parent);

    /// <summary>Copies a component's object and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        (T)Instantiate(original.Object, position, rotation, parent).Components[IndexIn(original)];

    public T Instantiate<T>(T original, Transform? parent = null, bool keepWorldPlacement = false) where T : Component =>
        (T)Instantiate(original.Object, parent, keepWorldPlacement).Components[IndexIn(original)];

    private static int IndexIn(Component c)
    {
        var list = c.Object.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == c)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"{c} is not on its object.");
    }

    private SceneObject Place(SceneObject copy, Transform? parent, Vector3? worldPosition, Quaternion? worldRotation, Vector3? worldScale)
    {
        var scene = parent?.Object.OwnerScene ?? Scenes.ActiveScene
            ?? throw new InvalidOperationException("No scene is loaded to instantiate into.");
        if (parent is null)
        {
            scene.AddRoot(copy);
        }
        else
        {
            copy.Transform.AttachRaw(parent);
            copy.MoveToScene(scene);
        }
        var t = copy.Transform;
        if (worldPosition is { } p)
        {
            t.Position = p;
        }
        if (worldRotation is { } r)
        {
            t.Rotation = r;
        }
        if (worldScale is { } ws)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            t.LocalScale = new Vector3(ps.X == 0 ? 0 : ws.X / ps.X, ps.Y == 0 ? 0 : ws.Y / ps.Y, ps.Z == 0 ? 0 : ws.Z / ps.Z);
        }
        if (copy.ActiveInHierarchy)
        {
            Lifecycle.ActivationChanged(copy, true);
        }
        return copy;
    }

    /// <summary>Destroys an object at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.QueueDestroy(obj);
}
