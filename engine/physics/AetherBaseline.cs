using System.Numerics;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>
/// A bare Aether world holding a given arena of boxes and trigger zones, for the benchmark that weighs the engine layer
/// against Aether alone (the benchmark project may not touch Aether's types: it builds this through the internals).
/// </summary>
internal sealed class AetherBaseline
{
    private readonly A.World _world;

    /// <param name="continuousCollision">Aether's default, sweeping every contact with a static body (it allocates);
    /// false matches the engine's discrete default.</param>
    /// <param name="withTriggers">False leaves the trigger zones out: the bare cost of the solid bodies alone.</param>
    public AetherBaseline(ArenaLayout layout, bool continuousCollision, bool withTriggers = true)
    {
        _world = new A.World(layout.Gravity.ToAether());
        foreach (var wall in layout.Walls)
        {
            var body = _world.CreateRectangle(wall.Size.X, wall.Size.Y, 1f, wall.Centre.ToAether(), 0f, A.BodyType.Static);
            body.IgnoreCCD = !continuousCollision;
        }
        foreach (var zone in withTriggers ? layout.Triggers : [])
        {
            var body = _world.CreateRectangle(layout.TriggerSize, layout.TriggerSize, 1f, zone.ToAether(), 0f, A.BodyType.Static);
            body.IgnoreCCD = !continuousCollision;
            body.FixtureList[0].IsSensor = true;
        }
        foreach (var (position, velocity) in layout.Bodies)
        {
            // Mass 1 by density, so the inertia matches the engine's (which scales it with the mass it sets).
            var density = 1f / (layout.BodySize * layout.BodySize);
            var body = _world.CreateRectangle(layout.BodySize, layout.BodySize, density, position.ToAether(), 0f, A.BodyType.Dynamic);
            body.IgnoreCCD = !continuousCollision;
            body.LinearVelocity = velocity.ToAether();
            body.FixtureList[0].Friction = 0f;
            body.FixtureList[0].Restitution = 1f;
        }
    }

    public int ContactCount => _world.ContactCount;

    public void Step(float stepLength) => _world.Step(stepLength);
}

/// <summary>Where the benchmark arena's walls, bodies and trigger zones stand, shared by the engine scene and <see cref="AetherBaseline"/>.</summary>
internal sealed record ArenaLayout(
    Vector2 Gravity,
    IReadOnlyList<(Vector2 Centre, Vector2 Size)> Walls,
    float BodySize,
    IReadOnlyList<(Vector2 Position, Vector2 Velocity)> Bodies,
    float TriggerSize,
    IReadOnlyList<Vector2> Triggers);
