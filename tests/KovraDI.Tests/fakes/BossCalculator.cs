/*
 * Declares a protected dependency with a private setter, which ArenaBoss inherits without
 * redeclaring it.
 */
using KovraDI;

#pragma warning disable CA1050
public class BossCalculator
{
    [Dependency]
    protected EventEmitter? Events { get; private set; }
}
