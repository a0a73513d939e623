using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The arena fan blows while any boss is alive: every physics step it looks for active objects tagged "Boss" and
/// switches its capsule and box colliders, its wind (the area effector) and its visible effect (the first child) on
/// or off to match. The search fills one kept list, so the step allocates nothing.
/// </summary>
public sealed class FanBossCalculator : Script, IPhysicsStep
{
    public const string BossTag = "Boss";

    public List<SceneObject> boss = [];

    private CapsuleCollider? _capsule;
    private BoxCollider? _box;
    private AreaEffector? _wind;

    protected override void OnCreated()
    {
        _capsule = Object.GetComponent<CapsuleCollider>();
        _box = Object.GetComponent<BoxCollider>();
        _wind = Object.GetComponent<AreaEffector>();
    }

    public void PhysicsStep()
    {
        Runtime.FindAllWithTag(BossTag, boss);
        EnableFan(boss.Count > 0);
    }

    /// <summary>Switches the fan; setting a state it already has changes nothing, so contacts are not restarted.</summary>
    public void EnableFan(bool onOff)
    {
        if (_capsule is not null)
        {
            _capsule.Enabled = onOff;
        }
        if (_box is not null)
        {
            _box.Enabled = onOff;
        }
        if (_wind is not null)
        {
            _wind.Enabled = onOff;
        }
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).Object.SetActive(onOff);
        }
    }
}
