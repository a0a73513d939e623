using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A plain mover for boss bullets that fly straight: along their own up at <see cref="speed"/> units a second.</summary>
public sealed class BossBulletMove : Script, IFrameUpdate
{
    public float speed;

    public void FrameUpdate() => Transform.Translate(Transform.Up * (speed * Time.Delta));
}
