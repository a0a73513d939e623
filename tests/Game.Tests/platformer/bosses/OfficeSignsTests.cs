/*
 * Checks that an arena with exit signs but no hub keeps its signs up and logs a warning.
 */
namespace Overtime.Game.Tests.Platformer.Bosses;

[Collection(GameRuntimeCollection.Name)]
public sealed class OfficeSignsTests : IDisposable
{
    /// <summary>
    /// Strict errors are off because this scene is expected to record errors, which the test itself
    /// then asserts.
    /// </summary>
    private readonly GameScenes _scenes = new(strictErrors: false);

    [Fact]
    public void WithoutAHubTheSignsAreLeftUpAndTheReasonIsLogged()
    {
        _scenes.Load("SignsWithoutHub");
        _scenes.Host.Step();
        _scenes.Host.Step();

        Assert.NotNull(_scenes.Runtime.FindWithTag("GameSigns"));
        Assert.Null(_scenes.Get<OfficeSigns>("Arena").Events);
        Assert.NotEmpty(_scenes.Errors);
        Assert.Contains(_scenes.Host.LogCapture.Messages(Engine.LogLevel.Warning), l => l.Contains("exit signs stay up", StringComparison.Ordinal));
    }

    public void Dispose() => _scenes.Dispose();
}
