/*
 * Apart from Fail, which throws, each method appends its name and any argument as text to one
 * list, so a test can check which calls arrived, in what order and with which value.
 */
namespace Overtime.Engine.Tests.Fakes;

/// <summary>A script whose methods UI bindings call; each call is written to <see cref="Calls"/>.</summary>
public sealed class UiProbe : Script
{
    public List<string> Calls { get; } = [];

    public void MoveRight() => Calls.Add("MoveRight");

    public void MoveStop() => Calls.Add("MoveStop");

    public void Clicked() => Calls.Add("Clicked");

    public void LoadLevel(int level) => Calls.Add($"LoadLevel({level})");

    /// <summary>
    /// The invariant culture keeps 0.5 as "0.5" where the machine's own culture writes a decimal
    /// comma.
    /// </summary>
    public void SetVolume(float value) => Calls.Add($"SetVolume({value.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

    public void Say(string text) => Calls.Add($"Say({text})");

    public void Flag(bool on) => Calls.Add($"Flag({on})");

    public void Pick(Toggle toggle) => Calls.Add($"Pick({toggle.Object.Name})");

    public void Show(SceneObject obj) => Calls.Add($"Show({obj.Name})");

    public void Fail() => throw new InvalidOperationException("the probe failed on purpose");
}
