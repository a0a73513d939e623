/*
 * Checks the mop boss's ring of blobs: whether a draw throws one, how the blobs are turned and how
 * often draws come. MopBoss pushes nextSpawn out of reach, so two tests call OpenFireBoss
 * themselves and count the tagged blobs it leaves behind. The timing test sets nextSpawn back to 0
 * and lets the physics steps do the drawing. The blobs are bare markers, which stay where they
 * were made, so counts only grow.
 */
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Bosses;

[Collection(GameRuntimeCollection.Name)]
public sealed class BossMopFireTests : IDisposable
{
    private const string BlobTag = "TestBlob";
    /// <summary>
    /// With this seed, twenty draws at a chance of 50 must include both a throw and a miss; another
    /// seed has to keep that true.
    /// </summary>
    private const int Seed = 1234;

    private readonly PlatformerScenes _scenes = new();

    public BossMopFireTests() => _scenes.Load("PlayerTest");

    private List<SceneObject> Blobs => _scenes.Runtime.FindAllWithTag(BlobTag);

    private BossMopFire MopBoss(int chance)
    {
        var boss = BossFixture.Room(_scenes).CreateObject("MopBoss");
        boss.Transform.Position = new Vector3(6f, 3f, 0f);
        var fire = boss.AddComponent<BossMopFire>();
        fire.bossBullet = BossFixture.Marker("Blob", BlobTag);
        fire.shotChanceBoss = chance;
        // Draws are made by hand here; keep the physics steps from drawing too.
        fire.nextSpawn = float.MaxValue;
        return fire;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(100)]
    public void EachDrawThrowsARingExactlyWhenTheSeededNumberFallsUnderTheChance(int chance)
    {
        var fire = MopBoss(chance);
        _scenes.Runtime.Random.Reseed(Seed);
        // A second generator with the same seed repeats the runtime's sequence. The two stay in
        // step only while OpenFireBoss takes one number per call and nothing else draws in
        // between.
        var same = new GameRandom(Seed);

        var rings = new List<bool>();
        for (var draw = 0; draw < 20; draw++)
        {
            var before = Blobs.Count;
            fire.OpenFireBoss();
            var made = Blobs.Count - before;
            Assert.True(made is 0 or 72, $"draw {draw} made {made} blobs");
            rings.Add(made == 72);
            // The chance is a percentage: at 50 a number under 0.5 throws, at 0 no number is low
            // enough, and at 100 every number below 1 throws.
            Assert.Equal(same.Value < chance / 100f, made == 72);
        }

        var expected = chance switch { 0 => 0, 100 => 20, _ => rings.Count(r => r) };
        Assert.Equal(expected, rings.Count(r => r));
        if (chance == 50)
        {
            Assert.Contains(true, rings);
            Assert.Contains(false, rings);
        }
    }

    [Fact]
    public void ARingIsSeventyTwoBlobsAtTheBossTurnedFromMinus360To350InTensEachDirectionTwice()
    {
        var fire = MopBoss(100);

        fire.OpenFireBoss();

        var blobs = Blobs;
        Assert.Equal(72, blobs.Count);
        // Blob i is expected at −360 + 10·i degrees: 0 gives −360, 36 gives 0 and 71 gives 350.
        // This relies on the tag search returning blobs in the order they were made.
        for (var i = 0; i < 72; i++)
        {
            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (-360f + 10f * i) * MathF.PI / 180f);
            var actual = blobs[i].Transform.Rotation;
            // Compared with their sign: −360 and 0 degrees are opposite quaternions of the same direction.
            var gap = new Vector4(expected.X - actual.X, expected.Y - actual.Y, expected.Z - actual.Z, expected.W - actual.W);
            Assert.True(gap.Length() < 1e-4f, $"blob {i} is turned {actual}, not {-360 + 10 * i} degrees");
            Assert.Equal(fire.Transform.Position, blobs[i].Transform.Position);
        }
        // Rounding to three places lets blobs a full turn apart, such as −360 and 0, fall into one
        // group: 72 / 2 = 36 directions.
        var directions = blobs.GroupBy(b => (MathF.Round(b.Transform.Up.X, 3), MathF.Round(b.Transform.Up.Y, 3))).ToList();
        Assert.Equal(36, directions.Count);
        Assert.All(directions, d => Assert.Equal(2, d.Count()));
    }

    [Fact]
    public void DrawsComeFromTheFirstPhysicsStepOnEverySpawnRateSecondsWhereverThePlayerIs()
    {
        var fire = MopBoss(100);
        // A due time of 0 has already passed, so the first physics step draws.
        fire.nextSpawn = 0f;

        _scenes.Run(0.05);
        Assert.Equal(72, Blobs.Count);
        // The run ends at about 4.15 s, after the third draw and well before a fourth near 6.08 s.
        _scenes.Run(4.1);

        // Draws at 0.02, 2.04 and 4.06 s of game time.
        Assert.Equal(3 * 72, Blobs.Count);
    }

    public void Dispose() => _scenes.Dispose();
}
