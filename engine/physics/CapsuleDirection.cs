namespace Overtime.Engine;

/// <summary>Which way a capsule's straight part runs: its round ends sit on that axis.</summary>
public enum CapsuleDirection
{
    Vertical,
    Horizontal,
}
