namespace Overtime.Engine;

/// <summary>A hook class named on a controller state, with the field values the controller gives each instance.</summary>
public sealed class StateHookDefinition
{
    private readonly (ContentMember Member, object? Value)[] _fields;

    internal StateHookDefinition(Type type, (ContentMember, object?)[] fields)
    {
        HookType = type;
        _fields = fields;
    }

    public Type HookType { get; }

    /// <summary>A fresh instance for one animator, its fields set as the controller says.</summary>
    public StateHook Create()
    {
        var hook = (StateHook)Activator.CreateInstance(HookType)!;
        foreach (var (member, value) in _fields)
        {
            member.Set(hook, value);
        }
        return hook;
    }
}
