/*
 * Checks how PhysicsSettings are loaded and how layer names and ignored pairs shape collisions.
 * Some tests ask a PhysicsWorld directly, while the ignored-pair test runs a PhysicsScene to see
 * the effect on falling boxes.
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Physics;

public sealed class PhysicsSettingsTests
{
    [Fact]
    public void TheShippedSettingsNameTheLayersAndKeepThePlayersBulletsOffThePlayer()
    {
        var root = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder holding the solution file. If there is none,
        // the parent of the drive root is null and Path.Combine throws, so the loop ends.
        while (!File.Exists(Path.Combine(root, "Overtime.slnx")))
        {
            root = Path.GetDirectoryName(root)!;
        }

        var settings = PhysicsSettings.Load(ContentLibrary.Open(Path.Combine(root, "content")));
        var world = new PhysicsWorld(settings);

        Assert.Equal(new Vector2(0, -9.81f), settings.Gravity);
        Assert.Equal(8, world.LayerOf("Ground"));
        Assert.False(world.LayersCollide(world.LayerOf("Player"), world.LayerOf("PlayerBullet")));
        Assert.True(world.LayersCollide(world.LayerOf("Enemy"), world.LayerOf("PlayerBullet")));
        Assert.Equal(LayerMask.FromLayers(8, 10), world.MaskOf("Ground", "Enemy"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AnIgnoredPairOfLayersNeitherTouchesNorTriggers(bool ignored, bool trigger)
    {
        // A layer's number is its place in the list, so Ground is 1 and Ghost is 2, as passed to
        // Box below.
        var settings = new PhysicsSettings { Layers = ["Default", "Ground", "Ghost"], IgnoredPairs = ignored ? [["Ground", "Ghost"]] : [] };
        var world = new PhysicsScene(settings);
        var ground = world.Box("Ground", Vector2.Zero, new Vector2(10, 1), trigger: trigger, layer: 1);
        var ghost = world.Box("Ghost", new Vector2(0, 1.5f), new Vector2(1, 1), BodyType.Dynamic, layer: 2);
        world.Listen(ground);

        world.Step(60);

        Assert.Equal(!ignored, world.Journal.Count > 0);
        // In 1.2 s a free ghost falls about 7 units, so it stays above 0 only if the ground is
        // solid and the pair is not ignored.
        Assert.Equal(!ignored && !trigger, PhysicsScene.XY(ghost).Y > 0);
    }

    [Fact]
    public void AnUnknownLayerInTheFileIsAContentErrorNamingIt()
    {
        using var folder = new ContentFolder()
            .Write("build.yaml", "format: 1\nscenes: []\n")
            .Write(PhysicsSettings.FileName, "format: 1\nLayers: [Default, Ground]\nIgnoredPairs:\n  - [Ground, Gorund]\n");

        var error = Assert.Throws<ContentException>(() => PhysicsSettings.Load(folder.Open()));

        Assert.Equal("IgnoredPairs[0]", error.Field);
        Assert.Contains("'Gorund'", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAFileEveryLayerCollides()
    {
        var world = new PhysicsWorld(PhysicsSettings.Load(ContentLibrary.InMemory()));

        Assert.True(world.LayersCollide(0, 31));
        Assert.Equal(-9.81f, world.Gravity.Y);
        // Without a file, "Ground" is not a known layer name, so asking for its mask throws.
        Assert.Throws<ArgumentException>(() => world.MaskOf("Ground"));
    }
}
