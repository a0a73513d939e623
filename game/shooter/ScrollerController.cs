using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The shooter level's director. It starts one routine per schedule entry, all at once, so every time counts from the
/// level's start and entries overlap freely. Once the last wave is out it holds the boss phase: the boss caption on and
/// the asteroid launchers off on every step, and, from the first step with no active "Boss", the level-complete caption
/// after 1 s and the ship's "Finish" trigger after 2 s. Both calls are scheduled again on every such step; they drain as
/// fast as they come, and the ship's animator ignores a trigger set again while it is already finishing.
/// </summary>
public sealed class ScrollerController : Script, IPhysicsStep
{
    public const string PlayerTag = "Player";
    public const string BossTag = "Boss";
    public const string FinishTrigger = "Finish";
    public const float WaveTextDelay = 2f;
    public const float LevelCompleteDelay = 1f;
    public const float FinishAnimDelay = 2f;

    public SceneObject? waveText;
    public SceneObject? bossText;
    public SceneObject? finishText;
    public SceneObject[] asteroids = [];
    public EnemyWaves[] enemyWaves = [];
    public bool isFinal;
    public SceneObject? player;

    protected override void BeforeFirstFrame()
    {
        CallLater(nameof(WaveText), WaveTextDelay);
        player = Runtime.FindWithTag(PlayerTag);
        foreach (var entry in enemyWaves)
        {
            StartRoutine(CreateEnemyWave(entry.timeToStart, entry.wave, entry.isLastWave));
        }
    }

    public void PhysicsStep()
    {
        if (!isFinal)
        {
            return;
        }
        bossText?.SetActive(true);
        foreach (var launcher in asteroids)
        {
            launcher.SetActive(false);
        }
        if (Runtime.FindWithTag(BossTag) is null)
        {
            CallLater(nameof(LevelCompleteText), LevelCompleteDelay);
            CallLater(nameof(FinishGameAnim), FinishAnimDelay);
        }
    }

    private IEnumerator<Wait> CreateEnemyWave(float delay, Template? Wave, bool Final)
    {
        // A wave due at 0 comes within the director's start, before the level's first physics step.
        if (delay != 0f)
        {
            yield return Wait.Seconds(delay);
        }
        if (Wave is not null)
        {
            var own = Wave.Root.Transform;
            Runtime.Instantiate(Wave, own.Position, own.Rotation);
        }
        if (Final)
        {
            isFinal = true;
        }
    }

    private void WaveText() => waveText?.SetActive(true);

    private void LevelCompleteText() => finishText?.SetActive(true);

    private void FinishGameAnim()
    {
        if (player.IsAlive() && player.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(FinishTrigger);
        }
    }
}
