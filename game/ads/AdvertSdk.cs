using System.Collections.Concurrent;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The runtime's one advertising SDK and the queue that brings its callbacks onto the main thread: an SDK may post from
/// any thread, and the posted calls run at the start of the next frame's input phase. With nothing set up the SDK is
/// the disabled one, so tests and builds without adverts show none.
/// </summary>
public sealed class AdvertSdk : EngineSystem
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private IAdvertSdk _sdk = new DisabledAdsSdk();

    /// <summary>The SDK's single instance for this runtime.</summary>
    public static IAdvertSdk GetInstance(GameRuntime runtime) => Of(runtime)._sdk;

    /// <summary>Puts an SDK in place; the app does this once, before the first scene.</summary>
    public static void Use(GameRuntime runtime, IAdvertSdk sdk) => Of(runtime)._sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

    /// <summary>Runs a call on the main thread at the next frame; safe from any thread.</summary>
    public static void Post(GameRuntime runtime, Action call) => Of(runtime)._posted.Enqueue(call);

    public static AdvertSdk Of(GameRuntime runtime) => runtime.GetOrAddSystem(static () => new AdvertSdk());

    public override void InputPhase()
    {
        // Only what was queued before this frame: a call that posts again runs next frame.
        for (var n = _posted.Count; n > 0 && _posted.TryDequeue(out var call); n--)
        {
            call();
        }
    }
}
