using System.Collections;

namespace Overtime.Engine;

public enum WaitKind : byte
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    Routine,
    OtherRoutine,
}

/// <summary>
/// What a routine waits for before it resumes. Yield one from an <c>IEnumerator&lt;Wait&gt;</c>:
/// <c>yield return Wait.Seconds(2);</c>, <c>yield return Wait.NextFrame;</c>, <c>yield return OtherRoutine();</c>.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, IEnumerator<Wait>? nested, Routine? other = null)
    {
        Kind = kind;
        Duration = seconds;
        Nested = nested;
        Other = other;
    }

    public WaitKind Kind { get; }

    public float Duration { get; }

    public IEnumerator<Wait>? Nested { get; }

    public Routine? Other { get; }

    /// <summary>Resume in the routine phase of the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume in the end-of-frame phase of this frame.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);

    /// <summary>Resume after this many seconds of game time (stops while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Run the nested routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Routine, 0, routine);

    /// <summary>Resume when another running routine has ended.</summary>
    public static Wait For(Routine routine) => new(WaitKind.OtherRoutine, 0, null, routine);

    public static implicit operator Wait(Routine routine) => For(routine);

    /// <summary>Adapts a plain iterator whose values are waits, nested iterators or null.</summary>
    internal static IEnumerator<Wait> Adapt(IEnumerator plain)
    {
        while (plain.MoveNext())
        {
            yield return plain.Current switch
            {
                null => NextFrame,
                Wait w => w,
                Routine r => For(r),
                IEnumerator<Wait> typed => For(typed),
                IEnumerator nested => For(Adapt(nested)),
                var other => throw new InvalidOperationException($"A routine yielded {other.GetType().Name}; yield a Wait instead."),
            };
        }
    }

    public override string ToString() => Kind switch
    {
        WaitKind.Seconds => $"Wait {Duration} s",
        WaitKind.RealSeconds => $"Wait {Duration} real s",
        _ => Kind.ToString(),
    };
}
