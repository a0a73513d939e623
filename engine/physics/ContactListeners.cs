namespace Overtime.Engine;

// Contact callbacks. The physics world calls these after each physics step on every script of both
// objects (and of the object that owns the body, for colliders on child objects).

/// <summary>Called by the physics world when another collider starts overlapping one of this object's triggers (or the reverse).</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Called by the physics world on every physics step while a trigger overlap lasts.</summary>
public interface ITriggerStay
{
    void OnTriggerStay(Collider other);
}

/// <summary>Called by the physics world when a trigger overlap ends, including when a collider is disabled or its object switched off.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}

/// <summary>Called by the physics world when two solid colliders start touching.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>Called by the physics world on every physics step while two solid colliders keep touching.</summary>
public interface ICollisionStay
{
    void OnCollisionStay(Collision collision);
}

/// <summary>Called by the physics world when two solid colliders stop touching.</summary>
public interface ICollisionExit
{
    void OnCollisionExit(Collision collision);
}
