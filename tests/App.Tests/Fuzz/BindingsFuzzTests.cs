/*
 * Builds a well-formed bindings file from random keys and buttons, lets the JSON mutations change
 * it, and passes the bytes to a check that loads them through a real file. Each case gets its own
 * folder and host, so nothing carries over from one case to the next.
 */
using System.Text;
using CsCheck;
using Overtime.Engine;
using Overtime.Game;
using Xunit.Abstractions;

namespace Overtime.App.Tests.Fuzz;

/// <summary>
/// The key-bindings file, changed: the game starts with it, and every action still has at least one real key and
/// gamepad button (what the file cannot give stays at the defaults).
/// </summary>
public sealed class BindingsFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// None is left out because the check rejects it as a binding.
    /// </summary>
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    private static readonly GamepadButton[] Buttons = [.. Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None)];

    /// <summary>A file as the game writes it: per action its keys and buttons, numbered from 0.</summary>
    private static readonly Gen<byte[]> GoodFile =
        Gen.Select(Gen.OneOf(Keys).Array[1, 3].Array[Enum.GetValues<ControlAction>().Length],
            Gen.OneOf(Buttons).Array[1, 2].Array[Enum.GetValues<ControlAction>().Length], (keys, buttons) =>
        {
            var lines = new List<string>();
            foreach (var action in Enum.GetValues<ControlAction>())
            {
                // The action's number is the array index, so the enum's values must run from 0
                // without gaps. An action with two keys yields entries ending in .key.0 and
                // .key.1.
                lines.AddRange(keys[(int)action].Select((k, i) => $"  \"{action}.key.{i}\": {(int)k}"));
                lines.AddRange(buttons[(int)action].Select((b, i) => $"  \"{action}.button.{i}\": {(int)b}"));
            }
            return Encoding.UTF8.GetBytes("{\n" + string.Join(",\n", lines) + "\n}\n");
        });

    [Fact]
    public void AChangedBindingsFileLeavesEveryActionPlayable() =>
        FuzzRun.Check("bindings", GoodFile.SelectMany(Mutations.OfJson), StartsPlayable, output, FuzzRun.Show, 454871287);

    private static void StartsPlayable(byte[] bytes)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"overtime-bindings-fuzz-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "prefs.bindings.json");
            File.WriteAllBytes(path, bytes);
            var host = new HeadlessHost(ContentLibrary.Empty, new MemoryPreferences());
            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder holding its file.
            using var file = new FilePreferences(path);
            ControlBindings.UseFile(host.Runtime, file);

            var bindings = ControlBindings.Of(host.Runtime);
            foreach (var action in Enum.GetValues<ControlAction>())
            {
                // Needed beside the check below, since Assert.All passes on an empty collection.
                Assert.NotEmpty(bindings.Keys(action));
                // IsDefined turns down numbers that name no key; None is a named member, so it
                // needs its own test.
                Assert.All(bindings.Keys(action), k => Assert.True(Enum.IsDefined(k) && k != Key.None, $"{action}: key {(int)k}"));
                Assert.NotEmpty(bindings.Buttons(action));
                Assert.All(bindings.Buttons(action), b => Assert.True(Enum.IsDefined(b) && b != GamepadButton.None, $"{action}: button {(int)b}"));
            }
        }
        finally
        {
            // Runs after a failed assertion too, so failing cases leave no folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
