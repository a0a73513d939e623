namespace KovraDI;

/// <summary>
/// The build-up half of the container: fills the marked properties of an object that already exists.
/// There is no constructor injection; providers, self-building components and callers all come through here.
/// One property's value is made in KovraContainer.Dependencies.cs and KovraContainer.Parameters.cs.
/// </summary>
public partial class KovraContainer
{
    // This container's plans, with the registrations their properties found. The one used last is kept aside:
    // a factory builds the same class again and again, and the table costs a hashed look-up each time.
    private readonly Dictionary<Type, BoundPlan> _plans = [];
    private BoundPlan? _lastPlan;

    /// <summary>
    /// Fills the properties of <paramref name="obj"/> and its base classes, then runs <see cref="PostBuildUp"/>.
    /// When this build-up is the outermost one, the queued Initialize and LateInitialize calls run at its end,
    /// also when it failed.
    /// </summary>
    public void BuildUp(object obj, params object?[]? parameters)
    {
        parameters ??= NullArgument();
        try
        {
            // Inside the guarded part: a circular-dependency exception raised by the push still pops the entry.
            _buildUpStack.PushObject(obj);
            BuildUp(obj.GetType(), obj, parameters);
            PostBuildUp(obj);
        }
        finally
        {
            _buildUpStack.Pop();
        }
    }

    public T BuildUp<T>(T obj, params object?[]? parameters)
    {
        BuildUp((object)obj!, parameters);
        return obj;
    }

    /// <summary>Runs after the properties of every top-level build-up are filled; nothing here.</summary>
    protected virtual void PostBuildUp(object obj)
    {
    }

    /// <summary>Fills the properties of <paramref name="type"/> and its bases, base first, without touching the stack.</summary>
    internal void BuildUp(Type type, object obj, object?[] parameters)
    {
        var plan = PlanFor(type);
        var properties = plan.Plan.Properties;
        if (properties.Length == 0)
        {
            return;
        }
        var converted = ConvertParameters(parameters);
        if (plan.Plan.Filler is { } fill)
        {
            fill(this, plan, obj, converted);
            return;
        }
        for (var i = 0; i < properties.Length; i++)
        {
            var value = properties[i].IsDependency ? DependencyAt(plan, i, obj) : ParamAt(plan, i, converted);
            // Outside the guard of either: an exception of the setter itself is not wrapped.
            properties[i].Setter?.Invoke(obj, value);
        }
    }

    private BoundPlan PlanFor(Type type)
    {
        var last = _lastPlan;
        if (last is not null && ReferenceEquals(last.Plan.Type, type))
        {
            return last;
        }
        if (!_plans.TryGetValue(type, out var plan))
        {
            plan = new BoundPlan(InjectionPlan.For(type));
            _plans.Add(type, plan);
        }
        return _lastPlan = plan;
    }

    private void ForgetPlans()
    {
        _plans.Clear();
        _lastPlan = null;
    }
}
