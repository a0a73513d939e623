using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Scrolls its quad's texture down the screen at <see cref="speed"/> texture units a second of game time; layers at different speeds make the depth of the sky.</summary>
public sealed class OffsetScroller : Script, IFrameUpdate
{
    public float speed;
    private QuadRenderer? _quad;

    protected override void OnCreated() => _quad = Object.GetComponent<QuadRenderer>();

    public void FrameUpdate()
    {
        if (_quad is not null)
        {
            _quad.Material.TextureOffset = new Vector2(0f, Runtime.Time.GameTime * speed);
        }
    }
}
