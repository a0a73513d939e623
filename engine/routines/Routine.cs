namespace Overtime.Engine;

/// <summary>A running routine of a script. Stop it with <see cref="Stop"/>; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();

    internal Routine(Script owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Script Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Wait Current { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long YieldFrame { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next wait. Returns false when it has ended.</summary>
    internal bool Advance(Time time)
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsRunning = false;
                }
                continue;
            }
            var wait = top.Current;
            if (wait.Kind == WaitKind.Routine)
            {
                _stack.Push(wait.Nested ?? throw new InvalidOperationException("Wait.For was given no routine."));
                continue;
            }
            Current = wait;
            YieldFrame = time.FrameCount;
            ResumeAt = wait.Kind switch
            {
                WaitKind.Seconds => time.GameTimePrecise + wait.Duration,
                WaitKind.RealSeconds => time.RealTimePrecise + wait.Duration,
                _ => 0,
            };
            return true;
        }
        return false;
    }

    /// <summary>True when the wait is over, in the routine phase (end-of-frame waits are handled apart).</summary>
    internal bool IsDue(Time time) => time.FrameCount > YieldFrame && Current.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.Seconds => time.FrameGameTime >= ResumeAt - Time.Epsilon,
        WaitKind.RealSeconds => time.RealTimePrecise >= ResumeAt - Time.Epsilon,
        WaitKind.OtherRoutine => Current.Other is null || !Current.Other.IsRunning,
        _ => false,
    };

    public override string ToString() => $"Routine of {Owner} ({(IsRunning ? Current.ToString() : "ended")})";
}
