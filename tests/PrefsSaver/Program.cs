using Overtime.Engine;

// Usage: Overtime.PrefsSaver PREFS_FILE [SAVES]
// Prints "start N" with the counter it found, then raises the counter and saves, printing each value once its save
// has returned, SAVES times (for ever when left out) — so a parent that kills it knows what must be on disk.
using var prefs = new FilePreferences(args[0]);
var store = new PreferencesStore(prefs, new Log(new ConsoleLogSink { MinimumLevel = LogLevel.Warning }));
var counter = store.GetInt("counter");
Console.Out.WriteLine($"start {counter}");
Console.Out.Flush();
var saves = args.Length > 1 ? long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : long.MaxValue;
for (long i = 0; i < saves; i++)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetInt("MaxHealth", 100 + (counter % 3 * 50));
    store.Save();
    Console.Out.WriteLine(counter);
    Console.Out.Flush();
}
