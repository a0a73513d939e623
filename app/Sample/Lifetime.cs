using System.Collections.Generic;
using Overtime.Engine;

namespace Overtime.App.Sample;

/// <summary>Destroys its object after a number of seconds of game time.</summary>
public sealed class Lifetime : Script
{
    public float seconds = 2f;

    protected override void OnEnabled() => StartRoutine(Expire());

    private IEnumerator<Wait> Expire()
    {
        yield return Wait.Seconds(seconds);
        Object.Destroy();
    }
}
