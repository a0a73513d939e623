using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Enemies;

/// <summary>
/// The player's bare test room (a floor with its top at y = 0, the player at x = 0 facing right, a wall at x = 12.5)
/// with hazard templates set out in it the way a level places them. The player only ever moves by keys.
/// </summary>
internal sealed class HazardsRoom : IDisposable
{
    public HazardsRoom(int maxHealth = 100, int firePower = 0)
    {
        Scenes.Preferences.SetInt(PrefKeys.MaxHealth, maxHealth);
        Scenes.Preferences.SetInt(PrefKeys.FirePower, firePower);
        Scenes.Load("PlayerTest");
        Scenes.Settle();
    }

    public PlatformerScenes Scenes { get; } = new();

    public HeadlessHost Host => Scenes.Host;

    public GameRuntime Runtime => Scenes.Runtime;

    public PlayerPlatformer Player => Scenes.Player;

    public PlayerMovment Movement => Scenes.Movement;

    public Body PlayerBody => Movement.rb!;

    /// <summary>Warnings and errors logged so far: a missing animation target or event method shows up here.</summary>
    public IEnumerable<string> Complaints =>
        Host.LogCapture.Messages(LogLevel.Warning).Concat(Host.LogCapture.Messages(LogLevel.Error));

    public Vector2 PlayerXY => new(Movement.Transform.Position.X, Movement.Transform.Position.Y);

    /// <summary>A copy of the template at (x, y), turned by <paramref name="turn"/> degrees about z; mirrored: also turned 180° about y (facing the other way).</summary>
    public SceneObject Place(string template, float x, float y, float turn = 0f, bool mirrored = false) =>
        Runtime.Instantiate(Runtime.Content.GetTemplate(template), new Vector3(x, y, 0f),
            EulerMath.FromEuler(0f, mirrored ? 180f : 0f, turn));

    /// <summary>Runs frame by frame until the condition holds, failing if it does not within the time.</summary>
    public void RunUntil(Func<bool> condition, double seconds, string what) => Scenes.RunUntil(condition, seconds, what);

    public void Dispose() => Scenes.Dispose();
}
