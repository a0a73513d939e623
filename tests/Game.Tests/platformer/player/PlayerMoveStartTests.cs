/*
 * Checks a component that walks the player right for a set time, whatever keys are held, and then
 * clears its own enableWalk flag. StartWalk adds one to the loaded scene on an object of its own.
 * The tests then run the clock and read the movement's direction and position.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

[Collection(GameRuntimeCollection.Name)]
public sealed class PlayerMoveStartTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    public PlayerMoveStartTests()
    {
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    private PlayerMoveStart StartWalk(bool enableWalk, float walkTime)
    {
        var holder = _scenes.Runtime.CreateObject("StartWalk");
        // Inactive while the fields are set, so that the component starts with them already in
        // place.
        holder.SetActive(false);
        var walk = holder.AddComponent<PlayerMoveStart>();
        (walk.enableWalk, walk.walkTime) = (enableWalk, walkTime);
        holder.SetActive(true);
        return walk;
    }

    [Fact]
    public void TheStartWalkHoldsRightForItsTimeOverTheControlsThenStops()
    {
        var x = _scenes.Movement.Transform.Position.X;
        var walk = StartWalk(true, 1.5f);
        // Left is held to the end, yet the direction is 0 after the walk: the held key does not
        // take over.
        _scenes.Play("0 key down Left");
        _scenes.Run(1.2);

        Assert.Equal(1f, _scenes.Movement.dirX);
        Assert.True(_scenes.Movement.facingRight);
        _scenes.Run(0.5);

        Assert.Equal(0f, _scenes.Movement.dirX);
        Assert.False(walk.enableWalk);
        // 1.5 seconds at a speed of 7 makes 10.5 units, give or take 0.5.
        Assert.InRange(_scenes.Movement.Transform.Position.X - x, 1.5f * 7f - 0.5f, 1.5f * 7f + 0.5f);
    }

    [Fact]
    public void WithoutEnableWalkNothingMoves()
    {
        StartWalk(false, 1.5f);
        _scenes.Run(0.5);

        Assert.Equal(0f, _scenes.Movement.dirX);
    }

    public void Dispose() => _scenes.Dispose();
}
