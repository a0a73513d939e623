/*
 * Checks how a Camera converts between pixels and world points, which camera RenderingSystem takes
 * as the main one, and how virtual cameras drive it. Each test builds its tagged camera through
 * MainCamera in a fresh TestWorld scene. Conversions and the choice of main camera are read
 * straight away, while virtual cameras are read after host.Step().
 */
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MainCamera(Scene scene, Vector3 position, float size)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void ScreenPointsGoToTheWorldAndBackInPortraitAndLandscape(int width, int height)
    {
        var host = TestWorld.Create(out var scene);
        var camera = MainCamera(scene, new Vector3(3, -2, -10), 5);
        var screen = new Vector2(width, height);
        // OrthographicSize is half the view's height, so half the width is 5 × 1080 / 1920 =
        // 2.8125 in portrait and about 8.89 in landscape.
        var halfWidth = 5f * width / height;

        Assert.Equal(new Vector3(3, -2, 0), camera.ScreenToWorld(screen / 2, screen));
        // Pixel y counts upwards: pixel (0, 0) is the bottom left corner, at y -2 - 5 = -7, and
        // the far corner is at -2 + 5 = 3. World points come back at z 0, not at the camera's -10.
        Assert.Equal(new Vector3(3 - halfWidth, -7, 0), camera.ScreenToWorld(Vector2.Zero, screen));
        Assert.Equal(new Vector3(3 + halfWidth, 3, 0), camera.ScreenToWorld(screen, screen));
        foreach (var pixel in new[] { new Vector2(10, 20), new Vector2(width - 1, 7), new Vector2(540, height / 3f) })
        {
            var back = camera.WorldToScreen(camera.ScreenToWorld(pixel, screen), screen);
            Assert.True(Vector2.Distance(pixel, back) < 0.01f, $"{pixel} came back as {back}");
        }
        // The overload without a size reads the runtime's screen, so that must be set first.
        host.Runtime.Screen.SetSize(width, height);
        Assert.Equal(camera.ScreenToWorld(new Vector2(10, 20), screen), camera.ScreenToWorld(new Vector2(10, 20)));
        Assert.Same(camera, RenderingSystem.Of(host.Runtime).MainCamera);
    }

    [Fact]
    public void TheMainCameraIsTheEnabledOneTaggedMainCamera()
    {
        var host = TestWorld.Create(out var scene);
        // Made first and left untagged, so neither being first nor being the only one left makes
        // it the main camera.
        scene.CreateObject("Minimap").AddComponent<Camera>();
        var main = MainCamera(scene, Vector3.Zero, 5);
        var rendering = RenderingSystem.Of(host.Runtime);
        Assert.Same(main, rendering.MainCamera);

        main.Object.SetActive(false);
        Assert.Null(rendering.MainCamera);
    }

    [Fact]
    public void TheLeadingVirtualCameraDrivesTheMainCamerasLensAndFollowsItsTarget()
    {
        var host = TestWorld.Create(out var scene);
        var camera = MainCamera(scene, new Vector3(0, 0, -10), 5);
        var player = scene.CreateObject("Player").Transform;
        player.Position = new Vector3(12, 4, 0);
        var rig = scene.CreateObject("CM vcam");
        var follow = rig.AddComponent<VirtualCamera>();
        follow.Follow = player;
        follow.FollowOffset = new Vector3(1, 2, 0);
        follow.Lens.OrthographicSize = 8;
        var wide = scene.CreateObject("CM wide").AddComponent<VirtualCamera>();
        // Ranks this camera below the following one, which keeps its default priority, so it leads
        // only once the rig is off.
        wide.Priority = 5;
        wide.Lens.OrthographicSize = 17;

        host.Step();
        // Target (12, 4) plus offset (1, 2) gives (13, 6); z stays at the main camera's -10.
        Assert.Equal(new Vector3(13, 6, -10), camera.Transform.Position);
        Assert.Equal(8, camera.OrthographicSize);

        rig.SetActive(false);
        host.Step();
        Assert.Equal(17, camera.OrthographicSize);
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);
    }
}
