#pragma warning disable CA1050
/// <summary>Inherits the hub property: failures name the class that declares it.</summary>
public sealed class ArenaBoss : BossCalculator
{
}
