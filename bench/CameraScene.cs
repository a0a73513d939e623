using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>An empty scene under a main camera, for the benchmarks that fill it with renderers.</summary>
public static class CameraScene
{
    public static HeadlessHost Create(out Scene scene, out Camera camera)
    {
        var host = new HeadlessHost(ContentLibrary.InMemory(), framesPerSecond: 60);
        scene = host.Runtime.Scenes.CreateEmptyScene("Bench");
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        camera = cameraObject.AddComponent<Camera>();
        return host;
    }
}
