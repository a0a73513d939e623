/*
 * Checks when a formation of three enemies retires as a whole and that its members are ready for
 * the next launch. Members are ended directly through EnemyDestroy or by flying the formation over
 * the bottom edge. The formation's own active flag then shows whether EnemyGroupDestroy has
 * noticed that the last one is gone.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Flying;

[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyGroupDestroyTests : IDisposable
{
    private readonly FlyingScenes _flying = new();

    public EnemyGroupDestroyTests() => _flying.LoadFlying(new Vector2(-9, -8));

    [Fact]
    public void AFormationRetiresInTheFirstStepItsLastMemberIsGoneAndIsWholeForItsNextLaunch()
    {
        var formation = _flying.Place(_flying.Launcher<AirplaneSpawn>("Formations").airplanePool[0], new Vector2(0, 5));
        var members = formation.GetComponent<EnemyGroupDestroy>()!.children;
        Assert.Equal(3, members.Length);

        members[0].GetComponent<EnemyDestroy>()!.Destroy();
        members[1].GetComponent<EnemyDestroy>()!.Destroy();
        _flying.Run(0.1);
        // With two of three gone the formation has to stay.
        Assert.True(formation.ActiveSelf);
        members[2].GetComponent<EnemyDestroy>()!.Destroy();
        _flying.Run(0.03);

        Assert.False(formation.ActiveSelf);
        // Members are switched on again under a formation that is off, so ActiveSelf is true here
        // while they remain out of the scene. ActiveInHierarchy becomes true only once the
        // formation is placed again.
        Assert.All(members, m => Assert.True(m.ActiveSelf));
        Assert.All(members, m => Assert.Equal(3, m.GetComponent<EnemyDestroy>()!.health));
        _flying.Place(formation, new Vector2(0, 5));
        Assert.All(members, m => Assert.True(m.ActiveInHierarchy));
    }

    [Fact]
    public void AFormationFlyingPastTheBottomEdgeLosesEveryMemberThereAndRetires()
    {
        var spawner = _flying.Launcher<AirplaneSpawn>("Formations");
        var formation = _flying.Place(spawner.airplanePool[0], new Vector2(0, -10));
        // Set after Place, which zeroes the velocity.
        formation.GetComponent<Body>()!.Velocity = new Vector2(0, -6);

        Assert.True(_flying.Host.StepUntil(() => !formation.ActiveSelf, 2));

        var members = formation.GetComponent<EnemyGroupDestroy>()!.children;
        Assert.All(members, m => Assert.True(m.ActiveSelf));
        Assert.All(members, m => Assert.True(m.GetComponent<EnemyDestroy>()!.splashPool[0].ActiveSelf, "each member bursts at the edge"));
    }

    [Fact]
    public void AFormationWithNoMembersNeverRetires()
    {
        // With no members, a plain test that none is left would be true from the first step, so
        // the empty case needs its own check.
        var empty = _flying.Runtime.CreateObject("Empty formation");
        empty.AddComponent<EnemyGroupDestroy>();

        _flying.Run(0.5);

        Assert.True(empty.ActiveSelf);
    }

    public void Dispose() => _flying.Dispose();
}
