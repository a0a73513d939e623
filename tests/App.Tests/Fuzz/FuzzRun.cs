using System.Diagnostics;
using System.Globalization;
using System.Text;
using CsCheck;
using Xunit.Abstractions;

namespace Overtime.App.Tests.Fuzz;

/// <summary>
/// Runs a reader's property over generated cases, each from its own seed, so a case that fails is replayed by its
/// seed alone. The short pass runs <see cref="ShortCases"/> per reader; OVERTIME_FUZZ_CASES=10000 is the long run.
/// Each case has a hang guard and a bound on what it allocates; the longest case is printed for the record.
/// </summary>
public static class FuzzRun
{
    public const int ShortCases = 300;

    /// <summary>A case that has not finished after this long hangs (a real one takes milliseconds).</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(20);

    /// <summary>More than this allocated by one case of a file of a few kilobytes means a blow-up.</summary>
    public const long MaxAllocatedBytes = 512L * 1024 * 1024;

    public static int Cases =>
        int.TryParse(Environment.GetEnvironmentVariable("OVERTIME_FUZZ_CASES"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : ShortCases;

    /// <summary>
    /// Runs the fixed seeds (cases that once failed) and then <see cref="Cases"/> seeds from the reader's base seed.
    /// The first failure fails the test with its seed and the generated input.
    /// </summary>
    public static void Check<T>(string reader, Gen<T> gen, Action<T> property, ITestOutputHelper output,
        Func<T, string> describe, params ulong[] fixedSeeds) => Check(reader, Cases, gen, property, output, describe, fixedSeeds);

    /// <summary>As above with a number of cases of its own (a property that starts the whole game runs fewer).</summary>
    public static void Check<T>(string reader, int cases, Gen<T> gen, Action<T> property, ITestOutputHelper output,
        Func<T, string> describe, params ulong[] fixedSeeds)
    {
        var baseSeed = (ulong)StableHash(reader);
        var seeds = fixedSeeds.Concat(Enumerable.Range(0, cases).Select(i => baseSeed + (ulong)i));
        var longest = TimeSpan.Zero;
        var count = 0;
        foreach (var seed in seeds)
        {
            var value = gen.Generate(new PCG(1, seed), null, out _);
            var (took, failure) = RunOne(value, property);
            if (failure is not null)
            {
                throw new Xunit.Sdk.XunitException(
                    $"{reader}: case with seed {seed} fails: {failure}\n--- input ---\n{describe(value)}");
            }
            longest = took > longest ? took : longest;
            count++;
        }
        output.WriteLine($"{reader}: {count} cases, longest {longest.TotalMilliseconds:0.0} ms");
    }

    private static (TimeSpan Took, string? Failure) RunOne<T>(T value, Action<T> property)
    {
        string? failure = null;
        var clock = Stopwatch.StartNew();
        // A thread of its own so a hang is seen, and a big stack so a deep recursion shows as our error, not a crash
        // only because the test thread's stack is smaller than the game's.
        var thread = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                property(value);
            }
            catch (Exception ex)
            {
                failure = ex.ToString();
                return;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > MaxAllocatedBytes)
            {
                failure = $"allocated {allocated / (1024 * 1024)} MiB";
            }
        }, maxStackSize: 1024 * 1024);
        thread.IsBackground = true;
        thread.Start();
        if (!thread.Join(HangGuard))
        {
            return (clock.Elapsed, $"still running after {HangGuard.TotalSeconds} s (a hang)");
        }
        return (clock.Elapsed, failure);
    }

    /// <summary>The same number on every run and machine (string.GetHashCode is randomised per process).</summary>
    private static uint StableHash(string s)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(s))
        {
            hash = (hash ^ b) * 16777619u;
        }
        return hash;
    }

    /// <summary>Bytes shown as text, with what is not printable escaped, for a failure message.</summary>
    public static string Show(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var sb = new StringBuilder();
        foreach (var c in text.Length > 4000 ? text[..4000] + "…" : text)
        {
            sb.Append(c is '\n' or '\t' || !char.IsControl(c) ? c.ToString() : $"\\u{(int)c:x4}");
        }
        return sb.ToString();
    }
}
