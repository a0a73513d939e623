using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Loads a level behind the closing transition: the overlay's animator gets "Start", then after
/// <see cref="_transitionTime"/> seconds of real time (the wait runs even while paused) time resumes and the level at
/// the given build index loads. The loader created last is the one everybody reaches.
/// </summary>
public sealed class LevelLoader : Script
{
    public const string StartTrigger = "Start";

    public static LevelLoader? instance;

    private Animator? _animator;
    private float _transitionTime = 1f;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    /// <summary>Starts the transition towards the scene at this build index.</summary>
    public void PlayNextLevel(int levelNumber) => StartRoutine(LoadLevel(levelNumber));

    private IEnumerator<Wait> LoadLevel(int levelIndex)
    {
        _animator?.SetTrigger(StartTrigger);
        yield return Wait.RealSeconds(_transitionTime);
        Runtime.Time.Scale = 1f;
        Runtime.Scenes.LoadScene(levelIndex);
    }
}
