using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// The platform services as properties of the runtime: <c>Runtime.Screen</c>, <c>Runtime.Input</c>, <c>Runtime.Ui</c>,
/// <c>Runtime.Audio</c>. The first use of any of them adds all their engine systems at once (platform, input, UI, audio,
/// in that order, so a frame's input is read before the UI routes it), so none is added later while the runtime is
/// walking its systems. Hosts plug in their own source and device: <c>runtime.Inputs.Source = …</c>,
/// <c>runtime.Audio.Device = …</c>.
/// </summary>
public static class RuntimeServices
{
    extension(GameRuntime runtime)
    {
        public Screen Screen => Get<PlatformSystem>(runtime).Screen;

        /// <summary>The input system: its source, and this frame's input through <see cref="InputSystem.Current"/>.</summary>
        public InputSystem Inputs => Get<InputSystem>(runtime);

        /// <summary>This frame's touches, keys and gamepad buttons.</summary>
        public Input Input => Get<InputSystem>(runtime).Current;

        public UiSystem Ui => Get<UiSystem>(runtime);

        public AudioSystem Audio => Get<AudioSystem>(runtime);
    }

    private static T Get<T>(GameRuntime runtime) where T : EngineSystem
    {
        var system = runtime.GetSystem<T>();
        if (system is not null)
        {
            return system;
        }
        AddAll(runtime);
        return runtime.GetSystem<T>()!;
    }

    private static void AddAll(GameRuntime runtime)
    {
        var platform = runtime.GetOrAddSystem(static () => new PlatformSystem());
        runtime.GetOrAddSystem(static () => new InputSystem());
        runtime.GetOrAddSystem(static () => new UiSystem());
        runtime.GetOrAddSystem(static () => new AudioSystem());
        var rendering = RenderingSystem.Of(runtime);
        rendering.ScreenSize = new Vector2(platform.Screen.Width, platform.Screen.Height);
        // The cameras convert between the screen and the world with the screen's current size.
        platform.Screen.Changed += screen => rendering.ScreenSize = new Vector2(screen.Width, screen.Height);
    }
}
