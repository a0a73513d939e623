namespace Overtime.App.Sample;

/// <summary>How often a spawner makes a copy and how many it keeps alive.</summary>
[Serializable]
public sealed class SpawnRule
{
    public float interval = 1f;
    public int max = 5;
}
