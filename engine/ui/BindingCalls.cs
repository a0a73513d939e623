namespace Overtime.Engine;

/// <summary>
/// The resolved calls of one event's binding list, made on the first call and again whenever the list holds other
/// bindings than it did then (code may edit it). A
/// binding that cannot be resolved (possible only for bindings made in code; content is checked when it is read) is
/// reported as a script error; a call whose target is gone is skipped with a warning.
/// </summary>
internal sealed class BindingCalls
{
    private EventBinding[] _resolvedFrom = [];
    private BoundCall?[] _calls = [];

    public void Invoke(Component owner, List<EventBinding> list, string eventName) => Invoke(owner, list, eventName, 0f, null);

    public void Invoke<T>(Component owner, List<EventBinding> list, string eventName, T value) => Invoke(owner, list, eventName, value, typeof(T));

    private void Invoke<T>(Component owner, List<EventBinding> list, string eventName, T value, Type? valueType)
    {
        if (list.Count == 0)
        {
            return;
        }
        if (!SameBindings(list))
        {
            Resolve(owner, list, eventName, valueType);
        }
        var runtime = owner.Runtime;
        for (var i = 0; i < _calls.Length; i++)
        {
            var call = _calls[i];
            if (call is null)
            {
                continue;
            }
            try
            {
                if (!call.Invoke(value))
                {
                    runtime.Log.Warning($"{eventName} of {owner}: {call.Description} is gone; the call was skipped.");
                }
            }
            catch (Exception ex)
            {
                runtime.ReportScriptError(ex, owner, $"{eventName} → {call.Description}");
            }
        }
    }

    private void Resolve(Component owner, List<EventBinding> list, string eventName, Type? valueType)
    {
        var calls = new BoundCall?[list.Count];
        var types = owner.Runtime.Content.Types;
        for (var i = 0; i < list.Count; i++)
        {
            calls[i] = BoundCall.Resolve(list[i], owner.Object, types, valueType, out var problem);
            if (problem is not null)
            {
                owner.Runtime.ReportScriptError(new InvalidOperationException(problem), owner, $"{eventName}[{i}] binding");
            }
        }
        _calls = calls;
        _resolvedFrom = [.. list];
    }

    private bool SameBindings(List<EventBinding> list)
    {
        if (list.Count != _resolvedFrom.Length)
        {
            return false;
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], _resolvedFrom[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Checks a list as content is read: the first binding that names something missing is a content error.</summary>
    public static void Check(ContentCheck check, Component owner, string field, List<EventBinding> list, Type? valueType)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (BoundCall.Resolve(list[i], owner.Object, check.Library.Types, valueType, out var problem) is null)
            {
                throw check.Error($"{field}[{i}]", problem!);
            }
        }
    }
}
