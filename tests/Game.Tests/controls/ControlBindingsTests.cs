/*
 * Checks that control bindings steer the player, reach on-screen buttons at once, stay unique
 * between actions and survive in a file. The play tests bind through the world's runtime, while
 * the swap test uses a ControlBindings of its own. The file tests give each run a new PlayWorld,
 * so what a later run knows can only come from the file, and they have to release it before the
 * next run opens it.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Controls;

[Collection(GameRuntimeCollection.Name)]
public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a folder of its
    /// own, made in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtime-bindings-{Guid.NewGuid():N}");

    public ControlBindingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the calls to that type are
    /// written with its full name.
    /// </summary>
    private string File => Path.Combine(_folder, "prefs.bindings.json");

    private static float PlayerY(PlayWorld world) => world.Runtime.FindObjectOfType<PlayerMovment>()!.Transform.Position.Y;

    /// <summary>
    /// Returns how far the player has risen 0.15 s after the key press, measured from the height
    /// just before it. The player has to be standing still, or earlier movement counts as part of
    /// the jump.
    /// </summary>
    private static float Jump(PlayWorld world, Key key)
    {
        var ground = PlayerY(world);
        world.Play($"0 key press {key}");
        world.Wait(0.15);
        return PlayerY(world) - ground;
    }

    [Fact]
    public void ARemappedJumpKeyJumpsAndTheOldOneNoLongerDoes()
    {
        var world = new PlayWorld();
        ControlBindings.Of(world.Runtime).Bind(ControlAction.Jump, Key.L);
        world.Open("Checkpoints").Wait(0.5);

        Assert.True(Math.Abs(Jump(world, Key.Space)) < 0.05f, "Space no longer jumps");
        // Gives the player time to come to rest before the next starting height is taken.
        world.Wait(1);
        Assert.True(Jump(world, Key.L) > 0.3f, "L jumps");
    }

    [Fact]
    public void RebindingMidLevelMovesTheShortcutAtOnce()
    {
        var world = new PlayWorld().Open("Checkpoints").Wait(0.5);
        var jump = world.Find("Player/Hud/ControlsLeft/JumpButton").GetComponent<Button>()!;
        Assert.Contains(Key.Space, jump.ShortcutKeys);

        ControlBindings.Of(world.Runtime).Bind(ControlAction.Jump, Key.L);

        // Bind replaces the action's first key, so L takes the place Space had.
        Assert.Equal(Key.L, jump.ShortcutKeys[0]);
        Assert.DoesNotContain(Key.Space, jump.ShortcutKeys);
    }

    [Theory]
    [InlineData(ControlAction.Jump, Key.X, ControlAction.Fire)]
    [InlineData(ControlAction.Left, Key.D, ControlAction.Right)]
    public void AKeyTakenFromAnotherActionIsSwappedNotShared(ControlAction action, Key key, ControlAction other)
    {
        var bindings = new ControlBindings();
        // Read before Bind, which overwrites it. In the first case Space is Jump's first key and X
        // belongs to Fire; after the bind Jump starts with X and Fire holds Space.
        var replaced = bindings.Keys(action)[0];

        bindings.Bind(action, key);

        Assert.Equal(key, bindings.Keys(action)[0]);
        Assert.DoesNotContain(key, bindings.Keys(other));
        Assert.Contains(replaced, bindings.Keys(other));
        Assert.DoesNotContain(replaced, bindings.Keys(action));
        foreach (var a in Enum.GetValues<ControlAction>().Where(a => a != action))
        {
            Assert.DoesNotContain(key, bindings.Keys(a));
        }
    }

    [Fact]
    public void BindingsAreSavedToTheirFileAndReadBackAndResetToDefaults()
    {
        // One game at a time holds the file (a second running copy would only read it), so each run lets it go.
        var first = new PlayWorld();
        using (var file = new FilePreferences(File))
        {
            ControlBindings.UseFile(first.Runtime, file);
            ControlBindings.Of(first.Runtime).Bind(ControlAction.Fire, Key.F);
            ControlBindings.Of(first.Runtime).Bind(ControlAction.Jump, GamepadButton.East);
        }

        var second = new PlayWorld();
        using (var file = new FilePreferences(File))
        {
            ControlBindings.UseFile(second.Runtime, file);
            var bindings = ControlBindings.Of(second.Runtime);
            // Only the first Fire key was replaced, so J keeps its second place. The Jump button
            // list holds East alone.
            Assert.Equal([Key.F, Key.J], bindings.Keys(ControlAction.Fire));
            Assert.Equal([GamepadButton.East], bindings.Buttons(ControlAction.Jump));

            // Has to run while the file is still open, so that the third run reads the defaults
            // back from it.
            bindings.ResetToDefaults();
        }
        var third = new PlayWorld();
        ControlBindings.UseFile(third.Runtime, new FilePreferences(File));
        Assert.Equal(ControlBindings.DefaultKeys(ControlAction.Fire), ControlBindings.Of(third.Runtime).Keys(ControlAction.Fire));
    }

    [Fact]
    public void ACorruptBindingsFileGivesTheDefaultsAWarningAndIsKeptAside()
    {
        // The text breaks off after a bare word, so it cannot be parsed as JSON.
        System.IO.File.WriteAllText(File, "{ \"Jump.key.0\": 12, oops");
        var world = new PlayWorld();

        ControlBindings.UseFile(world.Runtime, new FilePreferences(File));

        Assert.Equal(ControlBindings.DefaultKeys(ControlAction.Jump), ControlBindings.Of(world.Runtime).Keys(ControlAction.Jump));
        Assert.Contains(world.Host.LogCapture.Messages(LogLevel.Warning), m => m.Contains("unreadable", StringComparison.Ordinal));
        // Exactly one copy is set aside under a suffixed name, with the unreadable text intact.
        var aside = Assert.Single(Directory.GetFiles(_folder, "prefs.bindings.json.corrupt-*"));
        Assert.Contains("oops", System.IO.File.ReadAllText(aside), StringComparison.Ordinal);
    }
}
