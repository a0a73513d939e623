namespace Overtime.Engine;

// Contact callbacks. The physics world calls these after each physics step, exits first, then enters, then stays,
// on every script of both objects that is on an active object (enabled or not, as contacts are not per-frame work),
// and, for colliders on child objects, on the scripts of the object that owns the body too. See docs/physics.md.

/// <summary>Called by the physics world when another collider starts overlapping one of this object's triggers (or the reverse).</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Called by the physics world on every physics step after the enter while a trigger overlap lasts.</summary>
public interface ITriggerStay
{
    void OnTriggerStay(Collider other);
}

/// <summary>Called by the physics world when a trigger overlap ends, including when a collider is disabled or its object switched off or destroyed.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}

/// <summary>Called by the physics world when two solid colliders start touching.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>Called by the physics world on every physics step after the enter while two solid colliders keep touching.</summary>
public interface ICollisionStay
{
    void OnCollisionStay(Collision collision);
}

/// <summary>Called by the physics world when two solid colliders stop touching, including when one is disabled or its object switched off or destroyed.</summary>
public interface ICollisionExit
{
    void OnCollisionExit(Collision collision);
}
