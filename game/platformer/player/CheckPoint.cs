using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A checkpoint flag. The player's first touch saves health, score and whether super fire is usable, raises the flag
/// and makes this the place the death menu's respawn returns to; then the flag's own trigger goes off, so each flag
/// saves once a scene (a skipped earlier flag can still be touched later, and moves the respawn point back).
/// </summary>
public sealed class CheckPoint : Script, ITriggerEnter
{
    public const string PlayerTag = "Player";
    public const string CheckPointManagerTag = "CheckPointManager";
    public const string SuperFireButtonName = "UISuperFireButton";
    public const string IsUpParameter = "IsUp";
    public const string SaveLine = "Save";

    public SceneObject? checkPointManager;
    public Animator? animator;
    public int health;
    public int score;
    public bool superInteracible;
    public SceneObject? ui;

    protected override void BeforeFirstFrame()
    {
        checkPointManager = Runtime.FindWithTag(CheckPointManagerTag);
        ui = Runtime.FindObject(SuperFireButtonName);
    }

    public void OnTriggerEnter(Collider other)
    {
        var trigger = Object.GetComponent<BoxCollider>();
        // Two player colliders entering in one step would otherwise save twice.
        if (!other.Object.CompareTag(PlayerTag) || trigger is { Enabled: false } || PlayerPlatformer.instance is not { } player)
        {
            return;
        }
        AudioManager.Find(Runtime)?.Play(PlayerSounds.CheckPoint);
        health = player.playerHealth;
        score = player.playerScore;
        superInteracible = ReadSuperFire();
        animator?.SetBool(IsUpParameter, true);
        checkPointManager?.GetComponent<CheckPointManager>()?.currentCheckpoint = Object;
        Save();
        trigger?.Enabled = false;
    }

    /// <summary>
    /// The super-fire button of the layout on screen now. Both layouts carry one and either may be the one found before
    /// the first frame, so the touch looks again and remembers the one that counts for the respawn.
    /// </summary>
    private bool ReadSuperFire()
    {
        if (Runtime.FindObject(SuperFireButtonName) is { } shown)
        {
            ui = shown;
        }
        // The flag itself, not whether the button can be pressed this moment (that is also false while it is hidden).
        return ui?.GetComponent<Button>()?.Interactable ?? false;
    }

    private void Save()
    {
        var prefs = Runtime.Preferences;
        prefs.SetInt(PrefKeys.Health, health);
        prefs.SetInt(PrefKeys.Score, score);
        prefs.SetInt(PrefKeys.Super, superInteracible ? 1 : 0);
        prefs.Save();
        Log.Info(SaveLine);
    }
}
