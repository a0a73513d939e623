using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Feeds the aircraft's sideways speed to its animator as "Bank", so the plane's art leans into a turn; the
/// controller picks the banked frames. Looks only: the steering never reads it.
/// </summary>
public sealed class AirplaneBank : Script, IFrameUpdate
{
    public const string BankParameter = "Bank";

    private Body? _body;
    private Animator? _animator;

    protected override void BeforeFirstFrame()
    {
        _body = Object.GetComponent<Body>();
        _animator = Object.GetComponent<Animator>();
    }

    public void FrameUpdate()
    {
        if (_body is not null && _animator is not null)
        {
            _animator.SetFloat(BankParameter, _body.Velocity.X);
        }
    }
}
