using Overtime.Engine;

namespace Overtime.Game.Tests.Levels;

/// <summary>
/// The level bot with one more habit a person has in the fan arena: when a low mop blob is about to reach the
/// worker, it jumps over it. By keys only, like the bot it wraps; everything else is the wrapped bot's.
/// </summary>
internal sealed class BlobDodgingBot : IInputSource
{
    private const float Warning = 1.6f;
    private const float LowBlob = 1.8f;

    private readonly GameRuntime _runtime;
    private readonly LevelBot _bot;
    private bool _jumpDown;

    public BlobDodgingBot(GameRuntime runtime)
    {
        _runtime = runtime;
        _bot = new LevelBot(runtime);
    }

    public LevelBot Bot => _bot;

    public void Poll(IInputSink sink)
    {
        if (_jumpDown)
        {
            sink.KeyUp(Key.Space);
            _jumpDown = false;
        }
        _bot.Poll(sink);
        var movement = PlayerMovment.instance;
        if (movement is null || !movement.Object.ActiveInHierarchy || !movement.grounded || !BlobComing(movement.Transform.Position))
        {
            return;
        }
        sink.KeyDown(Key.Space);
        _jumpDown = true;
    }

    private bool BlobComing(System.Numerics.Vector3 feet)
    {
        foreach (var blob in _runtime.FindObjectsOfType<BossMopBullet>())
        {
            var at = blob.Transform.Position;
            var dx = at.X - feet.X;
            if (at.Y - feet.Y < LowBlob && dx > 0f && dx < Warning)
            {
                return true;
            }
        }
        return false;
    }
}
