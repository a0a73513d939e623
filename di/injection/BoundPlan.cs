namespace KovraDI;

/// <summary>
/// An injection plan tied to one container: for each dependency property, the registration that its key found, so a
/// repeated build-up of the same class makes no hashed look-up per property. The registrations are trusted only while
/// the container's registration version is the one they were found under; any registration or Dispose since then
/// makes the plan look them all up again, so a re-registration is seen at the very next property.
/// </summary>
internal sealed class BoundPlan
{
    // Null for parameter and handle-typed properties and for keys without a registration.
    private readonly Registration?[] _registrations;

    // No container version is negative, so the first use always looks up.
    private int _version = -1;

    public BoundPlan(InjectionPlan plan)
    {
        Plan = plan;
        _registrations = new Registration?[plan.Properties.Length];
    }

    public InjectionPlan Plan { get; }

    /// <summary>
    /// The registration for the dependency property at <paramref name="index"/>. Null for a handle-typed property and
    /// for a key without registration: those take the plain lookup (and its failure message).
    /// </summary>
    public Registration? RegistrationAt(int index, KovraContainer container)
    {
        if (_version != container.RegistrationVersion)
        {
            Refresh(container);
        }
        return _registrations[index];
    }

    private void Refresh(KovraContainer container)
    {
        var properties = Plan.Properties;
        for (var i = 0; i < properties.Length; i++)
        {
            var property = properties[i];
            _registrations[i] = property.IsDependency && property.HandleFactory is null
                ? container.FindRegistration(property.Key)
                : null;
        }
        _version = container.RegistrationVersion;
    }
}
