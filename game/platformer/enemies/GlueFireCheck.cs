using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A glue thrower's zone: the player inside sets <see cref="shootObject"/>'s <see cref="GlueFire"/> throwing.</summary>
public sealed class GlueFireCheck : SensingZone
{
    public SceneObject? shootObject;

    protected override void SetFlag(bool playerInside)
    {
        if (Target<GlueFire>(shootObject) is { } glue)
        {
            glue.isFiring = playerInside;
        }
    }
}
