/*
 * Checks how a coworker's sensing zone pauses its patrol and how its swing zone takes health. The
 * constructor builds the enemy, its patrol and the swing; SenseAhead adds the sensing zone only
 * for the tests that need it. The two zones act separately: sensing sets isAttacking and stops the
 * patrol, while entering the swing costs health by itself.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

/// <summary>A coworker at x = 8 facing the player (left), with its swing zone just in front and its sensing zone ahead of that.</summary>
[Collection(GameRuntimeCollection.Name)]
public sealed class EnemyAttackTests : IDisposable
{
    private readonly EnemyRoom _room = new();
    private readonly EnemyPatrol _patrol;
    private readonly EnemyAttack _attack;

    public EnemyAttackTests()
    {
        _room.Scenes.Settle();
        var enemy = _room.Enemy<EnemyScript>(8f).Object;
        enemy.Transform.Rotation = Quaternion.Identity;
        _patrol = enemy.AddComponent<EnemyPatrol>();
        _patrol.movingRight = false;
        _attack = _room.Zone<EnemyAttack>(enemy, new Vector3(-0.9f, 0f, 0f), new Vector2(0.8f, 1.6f), a => a.kickDamage = 50f);
    }

    private Animator Animator => _patrol.animator!;

    private int Health => _room.Scenes.Player.playerHealth;

    /// <summary>
    /// With the enemy at 8 this zone covers 4.25 to 6.75 and the swing 6.7 to 7.5, so a player
    /// walking right is sensed before being hit.
    /// </summary>
    private void SenseAhead() =>
        _room.Zone<EnemyAttackCheck>(_patrol.Object, new Vector3(-2.5f, 0f, 0f), new Vector2(2.5f, 2f), c => c.attackObject = _attack.Object);

    [Fact]
    public void ThePlayerInTheSensingZoneStopsThePatrolAndLeavingItStartsItAgain()
    {
        // Slow enough for the player to outwalk: the resumed patrol also heads left, and a faster
        // one would keep the player inside the zone.
        _patrol.speed = -0.5f;
        SenseAhead();
        // The key stays down until the zone reports the player, then is released so that the
        // player stops inside it.
        ScriptedInput.Parse("0 key down Right").AttachTo(_room.Host);
        _room.RunUntil(() => _attack.isAttacking, 2, "the player entering the sensing zone");
        ScriptedInput.Parse("0 key up Right").AttachTo(_room.Host);
        _room.Run(0.05);

        Assert.False(_patrol.inPatrol);
        Assert.True(Animator.GetBool("InAttack"));
        var standing = _patrol.Transform.Position.X;
        _room.Run(0.5);
        Assert.Equal(standing, _patrol.Transform.Position.X, 1e-3f);
        Assert.Equal("Attack", Animator.GetCurrentStateName());

        _room.Scenes.Hold("Left", 0.8);
        _room.Run(0.05);

        Assert.False(_attack.isAttacking);
        Assert.True(_patrol.inPatrol);
        Assert.False(Animator.GetBool("InAttack"));
        Assert.True(_patrol.Transform.Position.X < standing - 0.3f);
    }

    [Fact]
    public void WalkingIntoTheSwingCostsTwentyOncePerEntryWhateverTheKickDamage()
    {
        // Health falls from 100 to 80 on entry, holds while the player stays, and falls to 60 only
        // after leaving and entering again. The kickDamage of 50 from the constructor plays no
        // part.
        _room.Scenes.Hold("Right", 1.3);
        Assert.Equal(80, Health);

        _room.Scenes.Hold("Right", 0.5);
        _room.Run(0.5);
        Assert.Equal(80, Health);

        _room.Scenes.Hold("Left", 0.5);
        _room.Scenes.Hold("Right", 0.6);
        Assert.Equal(60, Health);
    }

    [Fact]
    public void SwitchingTheSwingOffEndsIt()
    {
        SenseAhead();
        _room.Scenes.Hold("Right", 1);
        Assert.True(_attack.isAttacking);

        _attack.Enabled = false;

        // No step runs in between, so the flag has to drop as part of the disabling itself.
        Assert.False(_attack.isAttacking);
    }

    public void Dispose() => _room.Dispose();
}
