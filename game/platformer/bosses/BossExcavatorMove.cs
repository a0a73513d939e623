using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A part of the excavator that reaches out to a marker and comes back (its arm). Raising <see cref="movingForward"/>
/// (a clip or the scene does) sends it toward the marker at <see cref="_speed"/>; within a squared gap of 0.3 it turns
/// back, and at its start point it rests again. One raise, one trip. Both ends are taken before the first frame, in
/// the frame of the part's parent: the boss drives and chases, and a part reaching for where the boss stood at the
/// start would tear away from it. A part with no parent keeps world places.
/// </summary>
public sealed class BossExcavatorMove : Script
{
    public const float ArriveGapSquared = 0.3f;

    public Transform? _whereToMovePoint;
    public float _speed = 2f;
    public bool movingForward;
    public bool movingBackward;
    public Vector3 _finishPos;
    public Vector3 _startPoint;

    protected override void BeforeFirstFrame()
    {
        _startPoint = Transform.LocalPosition;
        _finishPos = _whereToMovePoint is null ? _startPoint
            : Transform.Parent?.InverseTransformPoint(_whereToMovePoint.Position) ?? _whereToMovePoint.Position;
        StartRoutine(MoveToPosCourutine());
    }

    private IEnumerator<Wait> MoveToPosCourutine()
    {
        while (true)
        {
            Step(Time.Delta);
            yield return Wait.NextFrame;
        }
    }

    private void Step(float delta)
    {
        var position = Transform.LocalPosition;
        var forward = VectorMath.Direction(position, _finishPos);
        var back = VectorMath.Direction(position, _startPoint);
        var forwardGap = Vector3.DistanceSquared(_finishPos, position);
        var backGap = Vector3.DistanceSquared(_startPoint, position);
        if (movingForward)
        {
            if (forwardGap < ArriveGapSquared)
            {
                movingForward = false;
                movingBackward = true;
            }
            else
            {
                Transform.LocalPosition = position + new Vector3(forward * (_speed * delta), 0f);
            }
        }
        else if (movingBackward)
        {
            if (backGap < ArriveGapSquared)
            {
                movingForward = false;
                movingBackward = false;
            }
            else
            {
                Transform.LocalPosition = position + new Vector3(back * (_speed * delta), 0f);
            }
        }
    }
}
