using Overtime.Engine;

namespace Overtime.Game;

/// <summary>One entry of a shooter level's schedule: which wave comes, how many seconds after the level starts, and whether it is the last.</summary>
[Serializable]
public sealed class EnemyWaves
{
    public float timeToStart;
    public Template? wave;
    public bool isLastWave;
}
