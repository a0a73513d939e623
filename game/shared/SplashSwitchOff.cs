using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A pooled effect (a bullet's hit splash, a pick-up's sparkle): each time it is switched on its animation starts over,
/// and the clip's closing event <see cref="SwitchOff"/> puts it back in its pool. A one-off effect made by a copy,
/// not pooled (a mop blob's burst), ends with <see cref="Remove"/> instead, so copies do not gather switched off.
/// </summary>
public sealed class SplashSwitchOff : Script
{
    private Animator? _animator;

    protected override void OnCreated() => _animator = Object.GetComponent<Animator>();

    protected override void OnEnabled() => _animator?.RestoreDefaults();

    /// <summary>Called by the splash clip's last event.</summary>
    public void SwitchOff() => Object.SetActive(false);

    /// <summary>Called by a one-off effect's last event.</summary>
    public void Remove() => Object.Destroy();
}
