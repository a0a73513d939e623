using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The red flash of a hit, played by the main camera's animator; the player's hurt clip calls <see cref="PlayerHit"/>.</summary>
public sealed class PlayerHitRed : Script
{
    public const string HitBloodTrigger = "HitBlood";

    public Animator? animator;

    protected override void BeforeFirstFrame() =>
        animator = Runtime.FindWithTag(Camera.MainCameraTag)?.GetComponent<Animator>();

    public void PlayerHit()
    {
        animator?.SetTrigger(HitBloodTrigger);
        Log.Info("HIT RED");
    }
}
