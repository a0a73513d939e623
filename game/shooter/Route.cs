using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// One cubic Bézier of an enemy's route, as the level's author lays it out. It has no behaviour in play: the follower
/// reads the route object's first four children as P0 to P3, so those children are the curve.
/// </summary>
public sealed class Route : Script
{
    public Transform[] controlPoints = [];
    public Vector2 gizmosPosition;
}
