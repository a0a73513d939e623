/*
 * Checks that a fan's two colliders, its effector and its wind child are on only while an object
 * tagged Boss is active. The constructor builds the fan by hand in the PlayerTest room; the tests
 * then add bosses or leave them out, run game time, and read the result through FanState or the
 * player's height. A boss is removed by switching it off, and the fan follows on a later step, so
 * a run must sit between the change and the assertion.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

[Collection(GameRuntimeCollection.Name)]
public sealed class FanBossCalculatorTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();
    private readonly SceneObject _fan;
    private readonly SceneObject _wind;

    public FanBossCalculatorTests()
    {
        _scenes.Load("PlayerTest");
        _fan = BossFixture.Room(_scenes).CreateObject("Fan");
        _fan.Transform.Position = new Vector3(8f, 1f, 0f);
        _wind = BossFixture.Room(_scenes).CreateObject("Wind");
        // Wind is parented before Blades, so it is child 0 and Blades child 1; GetChild(1) in the
        // first test relies on that order.
        _wind.Transform.SetParent(_fan.Transform);
        BossFixture.Room(_scenes).CreateObject("Blades").Transform.SetParent(_fan.Transform);
        _fan.AddComponent<CapsuleCollider>().Size = new Vector2(1f, 2f);
        var zone = _fan.AddComponent<BoxCollider>();
        zone.Size = new Vector2(6f, 2f);
        zone.IsTrigger = true;
        _fan.AddComponent<AreaEffector>().ForceMagnitude = 40f;
        _fan.AddComponent<FanBossCalculator>();
    }

    private bool[] FanState => [
        _fan.GetComponent<CapsuleCollider>()!.Enabled, _fan.GetComponent<BoxCollider>()!.Enabled,
        _fan.GetComponent<AreaEffector>()!.Enabled, _wind.ActiveSelf];

    private SceneObject Boss(string name)
    {
        var boss = BossFixture.Room(_scenes).CreateObject(name);
        boss.Tag = "Boss";
        return boss;
    }

    [Fact]
    public void WithNoBossTheFanIsOffFromTheFirstStepAndItsOtherChildrenAreLeftAlone()
    {
        _scenes.Run(0.05);

        Assert.Equal([false, false, false, false], FanState);
        Assert.True(_fan.Transform.GetChild(1).Object.ActiveSelf);
    }

    [Fact]
    public void TwoBossesKeepTheFanOnUntilBothAreGoneThenItStopsAtTheNextStep()
    {
        var first = Boss("First");
        var second = Boss("Second");
        _scenes.Run(0.05);
        Assert.Equal([true, true, true, true], FanState);
        Assert.Equal([first, second], _fan.GetComponent<FanBossCalculator>()!.boss);

        first.SetActive(false);
        _scenes.Run(0.05);
        Assert.Equal([true, true, true, true], FanState);

        second.SetActive(false);
        _scenes.Run(0.05);
        Assert.Equal([false, false, false, false], FanState);
    }

    [Fact]
    public void TheWindLiftsThePlayerOnlyWhileABossIsAlive()
    {
        // Settling before the boss exists runs the fan with no boss first, so the lift below also
        // proves that a boss added later is noticed.
        _scenes.Settle();
        var standing = _scenes.Movement.Transform.Position.Y;
        var boss = Boss("Boss");
        var effector = _fan.GetComponent<AreaEffector>()!;
        effector.ForceAngle = 90f;
        effector.ForceMagnitude = 400f;
        // Centred on x = 0, the six-unit trigger spans −3 to 3 and so covers the player; the 90
        // degree angle set above points the force upward.
        _fan.Transform.Position = new Vector3(0f, 1f, 0f);
        _scenes.Run(0.6);
        var lifted = _scenes.Movement.Transform.Position.Y;
        Assert.True(lifted > 0.5f, $"the player stood at {lifted}");

        boss.SetActive(false);
        _scenes.Settle();

        Assert.InRange(_scenes.Movement.Transform.Position.Y, standing - 0.1f, standing + 0.1f);
    }

    public void Dispose() => _scenes.Dispose();
}
