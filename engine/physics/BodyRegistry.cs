using System.Numerics;
using A = nkast.Aether.Physics2D.Dynamics;

namespace Overtime.Engine;

/// <summary>The world's bodies and their queues: structural changes to apply, transforms moved by code, write-back after a step.</summary>
internal sealed class BodyRegistry
{
    private readonly PhysicsWorld _world;
    private readonly List<BodyBinding> _all = [];
    private readonly List<BodyBinding> _changed = [];
    private readonly List<BodyBinding> _poses = [];
    private readonly List<BodyBinding> _restore = [];
    private readonly List<BodyBinding> _swept = [];

    public BodyRegistry(PhysicsWorld world) => _world = world;

    /// <summary>Every body in the Aether world, static colliders' bodies included.</summary>
    public IReadOnlyList<BodyBinding> All => _all;

    public void Enabled(Body body) => LifecycleChanged(body._binding ?? new BodyBinding(_world, body, body.Transform));

    /// <summary>The body switched on, off or went away: it and the colliders that may hang on it are looked at again.</summary>
    public void LifecycleChanged(BodyBinding binding)
    {
        MarkChanged(binding);
        _world.Colliders.MarkUnder(binding.Object);
    }

    /// <summary>The binding of a live body component, put in the world now if it is not there yet; null when it is not simulated.</summary>
    public BodyBinding? Ready(Body body)
    {
        var binding = body._binding ?? new BodyBinding(_world, body, body.Transform);
        if (binding.Dirty || !binding.InWorld)
        {
            binding.Flush();
        }
        return binding.IsSimulated ? binding : null;
    }

    public BodyBinding CreateStatic(ColliderBinding owner)
    {
        var binding = new BodyBinding(_world, null, owner.Collider.Transform);
        binding.AddToWorld();
        return binding;
    }

    public void MarkChanged(BodyBinding binding)
    {
        if (!binding.Dirty)
        {
            binding.Dirty = true;
            _changed.Add(binding);
        }
    }

    public void MarkPose(BodyBinding binding)
    {
        if (!binding.PoseDirty)
        {
            binding.PoseDirty = true;
            _poses.Add(binding);
        }
    }

    public void Restore(BodyBinding binding)
    {
        if (!binding.Restoring)
        {
            binding.Restoring = true;
            _restore.Add(binding);
        }
    }

    public void Swept(BodyBinding binding) => _swept.Add(binding);

    public void Listed(BodyBinding binding)
    {
        binding.Index = _all.Count;
        _all.Add(binding);
    }

    public void Unlisted(BodyBinding binding)
    {
        var last = _all[^1];
        _all[binding.Index] = last;
        last.Index = binding.Index;
        _all.RemoveAt(_all.Count - 1);
        binding.Index = -1;
    }

    public void FlushChanges()
    {
        for (var i = 0; i < _changed.Count; i++)
        {
            var binding = _changed[i];
            binding.Dirty = false;
            binding.Flush();
        }
        _changed.Clear();
    }

    /// <summary>
    /// Moves bodies to transforms moved by code, kinematic ones first so that their riders can share their sweep;
    /// outside a step, sweeps (and their riders) wait for the step.
    /// </summary>
    public void PushPoses(bool atStep, float stepLength)
    {
        PushPoses(atStep, stepLength, kinematic: true);
        PushPoses(atStep, stepLength, kinematic: false);
    }

    private void PushPoses(bool atStep, float stepLength, bool kinematic)
    {
        var kept = 0;
        for (var i = 0; i < _poses.Count; i++)
        {
            var binding = _poses[i];
            if (binding.Dropped || (binding.IsKinematic == kinematic && binding.Pose.Push(atStep, stepLength)))
            {
                binding.PoseDirty = false;
            }
            else
            {
                _poses[kept++] = binding;
            }
        }
        _poses.RemoveRange(kept, _poses.Count - kept);
    }

    public void EndSweeps()
    {
        foreach (var binding in _swept)
        {
            binding.Pose.EndSweep();
        }
        _swept.Clear();
    }

    /// <summary>Gravity scales other than 0 and 1, as a force: Aether has only "gravity on or off".</summary>
    public void ApplyGravityScale(Vector2 gravity)
    {
        foreach (var binding in _all)
        {
            if (binding.Component is not { } body || body.GravityScale is 1f or 0f)
            {
                continue;
            }
            var aether = binding.Aether;
            if (aether.BodyType == A.BodyType.Dynamic && aether.Enabled && aether.Awake)
            {
                aether.ApplyForce((gravity * (body.GravityScale * aether.Mass)).ToAether());
            }
        }
    }

    public void WriteBack()
    {
        _world.WritingBack = true;
        try
        {
            foreach (var binding in _all)
            {
                if (binding.Aether.BodyType != A.BodyType.Static && binding.Aether.Enabled)
                {
                    binding.Pose.WriteBack(always: false);
                }
            }
            for (var i = 0; i < _restore.Count; i++)
            {
                var binding = _restore[i];
                binding.Restoring = false;
                if (binding.IsSimulated)
                {
                    binding.Pose.WriteBack(always: true);
                }
            }
            _restore.Clear();
        }
        finally
        {
            _world.WritingBack = false;
        }
    }
}
