using System.Globalization;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The keys and gamepad buttons of each <see cref="ControlAction"/>, one set per runtime. Binding a key (or button) to
/// an action makes it the action's first; when another action had it, that action takes the replaced one in exchange,
/// so no key ever does two things. Stored in a file of its own beside the preferences, written the same careful way
/// (a corrupt file is moved aside and the defaults are used, with a warning); without a file nothing is written.
/// </summary>
public sealed class ControlBindings : EngineSystem
{
    private static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    private readonly Key[][] _keys = new Key[Actions.Length][];
    private readonly GamepadButton[][] _buttons = new GamepadButton[Actions.Length][];
    private IPreferencesBackend? _file;

    public ControlBindings() => Reset(save: false);

    /// <summary>Raised after any binding changed: the on-screen controls take their new shortcuts.</summary>
    public event Action? Changed;

    public static ControlBindings Of(GameRuntime runtime) => runtime.GetOrAddSystem(static () => new ControlBindings());

    /// <summary>Reads the bindings from a file (kept for saving); a missing action keeps its defaults.</summary>
    public static void UseFile(GameRuntime runtime, IPreferencesBackend file)
    {
        var bindings = Of(runtime);
        bindings._file = file;
        bindings.Read(file.Load(runtime.Log));
    }

    /// <summary>The bindings file kept beside a preferences file: prefs.json keeps its bindings in prefs.bindings.json.</summary>
    public static string FileBeside(string preferencesFile) => Path.ChangeExtension(Path.GetFullPath(preferencesFile), ".bindings.json");

    public static Key[] DefaultKeys(ControlAction action) => action switch
    {
        ControlAction.Left => [Key.Left, Key.A],
        ControlAction.Right => [Key.Right, Key.D],
        ControlAction.Jump => [Key.Space, Key.W, Key.Up, Key.Z],
        ControlAction.Fire => [Key.X, Key.J],
        ControlAction.SuperFire => [Key.C, Key.K],
        _ => [Key.Escape, Key.P],
    };

    public static GamepadButton[] DefaultButtons(ControlAction action) => action switch
    {
        ControlAction.Left => [GamepadButton.DPadLeft],
        ControlAction.Right => [GamepadButton.DPadRight],
        ControlAction.Jump => [GamepadButton.South],
        ControlAction.Fire => [GamepadButton.West],
        ControlAction.SuperFire => [GamepadButton.North],
        _ => [GamepadButton.Start],
    };

    public Key[] Keys(ControlAction action) => _keys[(int)action];

    public GamepadButton[] Buttons(ControlAction action) => _buttons[(int)action];

    public void Bind(ControlAction action, Key key)
    {
        Swap(_keys, action, key);
        Save();
    }

    public void Bind(ControlAction action, GamepadButton button)
    {
        Swap(_buttons, action, button);
        Save();
    }

    /// <summary>Every action back to its defaults, saved.</summary>
    public void ResetToDefaults()
    {
        Reset(save: true);
        Changed?.Invoke();
    }

    private void Reset(bool save)
    {
        foreach (var action in Actions)
        {
            _keys[(int)action] = DefaultKeys(action);
            _buttons[(int)action] = DefaultButtons(action);
        }
        if (save)
        {
            Save();
        }
    }

    /// <summary>
    /// The new one replaces the action's first; an action that had it takes the replaced one in its place (dropped
    /// when that action has it already), so the two swap rather than one key doing both.
    /// </summary>
    private void Swap<T>(T[][] sets, ControlAction action, T value) where T : struct, Enum
    {
        var own = sets[(int)action];
        var comparer = EqualityComparer<T>.Default;
        if (own.Length > 0 && comparer.Equals(own[0], value))
        {
            return;
        }
        T? replaced = own.Length > 0 ? own[0] : null;
        for (var i = 0; i < sets.Length; i++)
        {
            var at = Array.IndexOf(sets[i], value);
            if (i == (int)action || at < 0)
            {
                continue;
            }
            var other = sets[i].ToList();
            if (replaced is { } r && !other.Contains(r))
            {
                other[at] = r;
            }
            else
            {
                other.RemoveAt(at);
            }
            sets[i] = [.. other];
        }
        sets[(int)action] = [value, .. own.Skip(1).Where(v => !comparer.Equals(v, value))];
        Changed?.Invoke();
    }

    // ---- the file: "Jump.key.0": 57, "Jump.button.0": 0, … (the enums' numbers) ----

    private void Read(Dictionary<string, int> stored)
    {
        foreach (var action in Actions)
        {
            if (ReadSet<Key>(stored, action, "key") is { } keys)
            {
                _keys[(int)action] = keys;
            }
            if (ReadSet<GamepadButton>(stored, action, "button") is { } buttons)
            {
                _buttons[(int)action] = buttons;
            }
        }
    }

    private static T[]? ReadSet<T>(Dictionary<string, int> stored, ControlAction action, string kind) where T : struct, Enum
    {
        var set = new List<T>();
        for (var i = 0; stored.TryGetValue(Name(action, kind, i), out var value); i++)
        {
            // 0 is None in both sets: a file saying "no key" leaves the action to the others or its defaults.
            if (value != 0 && Enum.IsDefined(typeof(T), value))
            {
                set.Add((T)(object)value);
            }
        }
        return set.Count > 0 ? [.. set] : null;
    }

    private void Save() => _file?.Save(Snapshot());

    /// <summary>Every binding as the file keeps it: a recording writes them down, so its replay reads keys as the run did.</summary>
    public Dictionary<string, int> Snapshot()
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var action in Actions)
        {
            Write(values, action, "key", _keys[(int)action]);
            Write(values, action, "button", _buttons[(int)action]);
        }
        return values;
    }

    private static void Write<T>(Dictionary<string, int> values, ControlAction action, string kind, T[] set) where T : struct, Enum
    {
        for (var i = 0; i < set.Length; i++)
        {
            values[Name(action, kind, i)] = Convert.ToInt32(set[i], CultureInfo.InvariantCulture);
        }
    }

    private static string Name(ControlAction action, string kind, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{action}.{kind}.{index}");
}
