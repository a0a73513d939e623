namespace Overtime.Engine.Tests.Fakes;

/// <summary>A headless host with an empty scene, for tests that build their objects in code.</summary>
public static class TestWorld
{
    public static HeadlessHost Create(out Scene scene, int framesPerSecond = 50)
    {
        var host = new HeadlessHost(ContentLibrary.InMemory(typeof(TestWorld).Assembly), framesPerSecond: framesPerSecond);
        scene = host.Runtime.Scenes.CreateEmptyScene("Test");
        return host;
    }
}
