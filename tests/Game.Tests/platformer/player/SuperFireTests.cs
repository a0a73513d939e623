/*
 * Checks when the super shot can be fired and what it does to its button, by playing the
 * PlayerTest scene with simulated key presses. A test first calls Load with a FirePower value,
 * then presses keys or walks into a pickup, and reads the button and the pooled bullet. Both
 * properties look their object up afresh at each use, so they need a loaded scene.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

[Collection(GameRuntimeCollection.Name)]
public sealed class SuperFireTests : IDisposable
{
    private readonly PlatformerScenes _scenes = new();

    /// <summary>
    /// The preference is written before the scene loads, because the button state under test is the
    /// one the scene starts with.
    /// </summary>
    private void Load(int firePower)
    {
        _scenes.Preferences.SetInt("FirePower", firePower);
        _scenes.Load("PlayerTest");
        _scenes.Settle();
    }

    private SceneObject SuperBullet => Assert.Single(_scenes.Gun.superBulletPool);

    private Button SuperButton => _scenes.Get<Button>("UISuperFireButton");

    /// <summary>
    /// The value 1 unlocks the button, while 2 behaves like 0, so the rule is not "any power above
    /// zero".
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheSuperFireButtonIsUsableFromTheFirstFrameOnlyWithFirePower(int firePower, bool usable)
    {
        Load(firePower);

        Assert.Equal(usable, SuperButton.Interactable);
        Assert.Equal(usable, SuperButton.Object.Transform.FindChild("HitBox")!.Object.ActiveSelf);
        _scenes.Press("C");
        Assert.Equal(usable, SuperBullet.ActiveSelf);
    }

    [Fact]
    public void WithFirePowerEverySuperShotLeavesTheButtonUsable()
    {
        Load(1);
        _scenes.Press("K");

        Assert.Equal(new Vector2(_scenes.Gun.superBulletForce, 0f), SuperBullet.GetComponent<Body>()!.Velocity);
        Assert.Equal("SuperBullet", SuperBullet.Tag);
        Assert.True(SuperButton.Interactable);
    }

    [Fact]
    public void APickUpGivesOneSuperShotAndDisappears()
    {
        Load(0);
        var template = _scenes.Runtime.Content.GetTemplate("SuperBulletPickup");
        var pickUp = _scenes.Runtime.Instantiate(template, new Vector3(3, 1, 0), Quaternion.Identity);
        _scenes.Hold("Right", 0.6);

        Assert.False(pickUp.ActiveSelf);
        Assert.True(SuperButton.Interactable);
        Assert.Equal(1, _scenes.Sounds.CountPlays("SuperSound"));
        Assert.Equal(new Vector3(3, 1, 0), pickUp.GetComponent<SuperBulletRestore>()!.splashPool[0].Transform.Position);
        _scenes.Press("C");

        Assert.True(SuperBullet.ActiveSelf);
        Assert.False(SuperButton.Interactable);
        // The pool holds a single bullet, so the first shot must be gone before the second press;
        // otherwise the last check could not tell an old bullet from a new one.
        _scenes.Host.StepUntil(() => !SuperBullet.ActiveSelf, 2);
        _scenes.Press("C");
        Assert.False(SuperBullet.ActiveSelf);
    }

    public void Dispose() => _scenes.Dispose();
}
