/*
 * Checks the arithmetic of transforms and the rules for changing parents. The rotation tests use a
 * lone SceneObject with no scene, while those with parents create objects in an empty scene. No
 * test steps the host, so each expected result must already hold when the setter or SetParent
 * returns.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Objects;

public sealed class TransformTests
{
    /// <summary>
    /// Several angle triples can describe one rotation, for example (0, 180, 0) and (180, 0, 180),
    /// so the getter has to pick the one that was set. The last case also requires 270 to come back
    /// as 270, not -90.
    /// </summary>
    [Theory]
    [InlineData(0, 180, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 270)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    [Fact]
    public void TurningByHalfAroundYFacesTheOtherWay()
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, 180, 0);
        Assert.Equal(-1, t.Right.X, 0.0001f);
        Assert.Equal(1, t.Up.Y, 0.0001f);
    }

    [Fact]
    public void ChildWorldPlacementFollowsTheParentsPositionRotationAndScale()
    {
        TestWorld.Create(out var scene);
        var parent = scene.CreateObject("P");
        var child = scene.CreateObject("C");
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        // Scale applies first, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), a
        // quarter turn around Z makes it (0, 2, 0), and the parent's place adds 5, giving y = 7.
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(0, 5, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        var p = child.Transform.Position;
        Assert.Equal(0, p.X, 0.0001f);
        Assert.Equal(7, p.Y, 0.0001f);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LossyScale);
    }

    /// <summary>
    /// With the parent at x = 10, keeping the world position leaves the child at 3, so its local x
    /// becomes -7. Otherwise the local 3 stays and the world x is 10 + 3 = 13.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 13f)]
    public void SetParentKeepsTheWorldPositionOnlyWhenAsked(bool keep, float expectedWorldX)
    {
        TestWorld.Create(out var scene);
        var parent = scene.CreateObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = scene.CreateObject("C");
        child.Transform.Position = new Vector3(3, 0, 0);

        child.Transform.SetParent(parent.Transform, keep);

        Assert.Equal(expectedWorldX, child.Transform.Position.X, 0.0001f);
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        Assert.DoesNotContain(child, scene.Roots);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendantsChild()
    {
        TestWorld.Create(out var scene);
        var a = scene.CreateObject("A");
        var b = scene.CreateObject("B");
        b.Transform.SetParent(a.Transform);
        // A loop of parents would leave any walk up the chain without a root to stop at.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesTheChild()
    {
        TestWorld.Create(out var scene);
        var off = scene.CreateObject("Off");
        off.SetActive(false);
        var child = scene.CreateObject("C");
        var timers = child.AddComponent<Timers>();
        // The child's own active flag is not touched; the inactive parent alone switches it off.
        child.Transform.SetParent(off.Transform);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(timers.IsActiveAndEnabled);
    }
}
