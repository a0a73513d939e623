using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The level's checkpoints in one place, on the object tagged "CheckPointManager". The death menu's respawn control is
/// usable from the first physics step after a checkpoint of this scene was touched (keys saved by an earlier level never
/// unlock it), and <see cref="RespawnPlayer"/> puts the player back at that checkpoint with what it saved.
/// </summary>
public sealed class CheckPointManager : Script, IPhysicsStep
{
    public const string PlayerTag = "Player";

    public SceneObject? currentCheckpoint;
    public SceneObject? currentSpawnPoint;
    public int health;
    public int score;
    public SceneObject? loadButton;
    public SceneObject? ui;
    public SceneObject? player;

    private Button? _loadButton;

    protected override void BeforeFirstFrame()
    {
        ui = Runtime.FindObject(CheckPoint.SuperFireButtonName);
        player = Runtime.FindWithTag(PlayerTag);
        _loadButton = loadButton?.GetComponent<Button>();
    }

    public void PhysicsStep()
    {
        if (currentCheckpoint.IsAlive() && _loadButton is not null)
        {
            _loadButton.Interactable = true;
        }
    }

    /// <summary>
    /// Back at the last checkpoint, facing right, with its health, score and super fire, and the body at rest. With no
    /// checkpoint or no player it does nothing, so the death menu's later bindings still run.
    /// </summary>
    public void RespawnPlayer()
    {
        if (!currentCheckpoint.IsAlive() || PlayerPlatformer.instance is not { } state || !LiveHolder.IsLive(state, Runtime))
        {
            return;
        }
        var prefs = Runtime.Preferences;
        state.playerHealth = prefs.GetInt(PrefKeys.Health, 0);
        state.playerScore = prefs.GetInt(PrefKeys.Score, 0);
        SuperFireButton()?.Interactable = prefs.GetInt(PrefKeys.Super, 0) == 1;
        var playerObject = player.IsAlive() ? player : state.Object;
        playerObject.Transform.Position = currentCheckpoint.Transform.Position;
        playerObject.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
        var movement = PlayerMovment.instance;
        movement?.facingRight = true;
        state.RestorePlayer();
        movement?.MoveStop();
        playerObject.SetActive(true);
        // A body comes back with the speed it had: a fall onto the death line would carry on at the checkpoint.
        playerObject.GetComponent<Body>()?.Velocity = Vector2.Zero;
        if (currentSpawnPoint.IsAlive())
        {
            currentSpawnPoint.GetComponent<BoxCollider>()?.Enabled = true;
        }
    }

    /// <summary>The button remembered at the touch; the one found before the first frame may belong to the hidden layout.</summary>
    private Button? SuperFireButton()
    {
        var remembered = currentCheckpoint?.GetComponent<CheckPoint>()?.ui;
        return (remembered.IsAlive() ? remembered : ui)?.GetComponent<Button>();
    }
}
