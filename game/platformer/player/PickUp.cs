using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>What every pick-up does when the player takes it, whatever it gives: a splash where it stood and its sound.</summary>
public static class PickUp
{
    public const string PlayerTag = "Player";

    /// <summary>True when the player touched a pick-up that is still there (two contacts in one step take it once).</summary>
    public static bool IsTaken(Script pickUp, Collider other) => other.Object.CompareTag(PlayerTag) && pickUp.Object.ActiveSelf;

    /// <summary>The splash (a copy that removes itself when it ends) and the sound; then the pick-up is gone.</summary>
    public static void Take(Script pickUp, Template? splash, string sound)
    {
        var runtime = pickUp.Runtime;
        if (splash is not null)
        {
            runtime.Instantiate(splash, pickUp.Transform.Position, Quaternion.Identity);
        }
        AudioManager.Find(runtime)?.Play(sound);
    }
}
