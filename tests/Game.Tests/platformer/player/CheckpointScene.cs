using Overtime.Engine;

namespace Overtime.Game.Tests.Platformer.Player;

/// <summary>
/// The "Checkpoints" scene played with keys: flag A at x 3, a coin at 5, a coffee at 7, flag B at 10, the respawn
/// trigger at 13 whose spawn point at 20 holds three stand-in enemies, and the score trigger at 26.
/// </summary>
internal sealed class CheckpointScene : IDisposable
{
    public const float FlagA = 3f;
    public const float FlagB = 10f;
    public const float RespawnTrigger = 13f;
    public const float SpawnPoint = 20f;

    public PlatformerScenes Scenes { get; } = new();

    public PlayerPlatformer Player => Scenes.Player;

    public CheckPointManager Manager => Scenes.Get<CheckPointManager>("Checkpoints");

    public PoolPointManager Trigger => Scenes.Runtime.FindObjectsOfType<PoolPointManager>(includeInactive: true).Single();

    public PoolPoint Pool => Scenes.Runtime.FindObjectsOfType<PoolPoint>(includeInactive: true).Single();

    public SceneObject Flag(string name) => Scenes.Find(name);

    public Button RespawnButton => Manager.loadButton!.GetComponent<Button>()!;

    public SceneObject DeathMenu => Player.uiElements.Single(e => e.Name == "UIDeathMenuEn");

    /// <summary>The super-fire button of the layout on screen.</summary>
    public Button SuperFire => Scenes.Get<Button>("UISuperFireButton");

    public float MasterVolume => Scenes.Runtime.Content.GetAsset<AudioMixer>("Main").GetFloat("MasterVolume", out var db) ? db : float.NaN;

    /// <summary>Opens the scene with the control layout chosen in the menu (0 left-hand, 1 right-hand).</summary>
    public void Open(int controlLayout = 0)
    {
        Scenes.Preferences.SetInt(PrefKeys.Contollers, controlLayout);
        Scenes.Load("Checkpoints");
        Scenes.Settle();
    }

    /// <summary>Runs right until the player's centre is past x, then lets go and lets the player stop.</summary>
    public void RunRightTo(float x)
    {
        Scenes.Play("0 key down Right");
        Scenes.RunUntil(() => Scenes.X >= x, 5, $"running right to x = {x}");
        Scenes.Play("0 key up Right");
    }

    public void RunLeftTo(float x)
    {
        Scenes.Play("0 key down Left");
        Scenes.RunUntil(() => Scenes.X <= x, 5, $"running left to x = {x}");
        Scenes.Play("0 key up Left");
    }

    /// <summary>Runs on into the stand-in enemies, whose touch ends the player, and waits for the death menu.</summary>
    public void DieOnTheEnemies()
    {
        Scenes.Play("0 key down Right");
        Scenes.RunUntil(() => Player.isDead, 5, "dying on the stand-in enemies");
        Scenes.Play("0 key up Right");
        WaitForTheDeathMenu();
    }

    public void WaitForTheDeathMenu() => Scenes.RunUntil(() => DeathMenu.ActiveSelf, 3, "the death menu");

    /// <summary>The death menu's respawn by its key, as a player at a keyboard would.</summary>
    public void PressRespawn() => Scenes.Press("Space");

    public void Dispose() => Scenes.Dispose();
}
