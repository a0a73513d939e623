namespace Overtime.Engine.Tests.Fakes;

/// <summary>Fields and methods for clips to drive, writing everything that reaches it to its journal in order.</summary>
public sealed class AnimationProbe : Script
{
    public int hits;
    public float level;
    public float glow = 0.5f;
    public string mood = "";
    private bool _swing;

    public List<string> Journal { get; } = [];

    /// <summary>A bool the melee swing raises and lowers; each write is journalled, so a key that fires twice shows.</summary>
    public bool swing
    {
        get => _swing;
        set
        {
            _swing = value;
            Journal.Add($"swing={value}");
        }
    }

    public void FireAttack() => Journal.Add($"fire@{Runtime.Time.GameTime:0.00}");

    public void Ping() => Journal.Add("ping");

    public void Score(int points) => Journal.Add($"score {points}");

    public void Say(string words) => Journal.Add($"say {words}");

    public void Dim(float to) => Journal.Add($"dim {to}");

    protected override void OnBecameInvisible() => Journal.Add("invisible");
}
