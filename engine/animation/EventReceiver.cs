namespace Overtime.Engine;

/// <summary>One component that answers a clip event, with its cached caller and the event's argument boxed once.</summary>
internal readonly record struct EventReceiver(Component Target, Action<object>? Call, Action<object, object?>? CallWith, object? Argument)
{
    /// <summary>The receiver for a component, or null when its class has no such method for the argument.</summary>
    public static EventReceiver? For(Component target, ClipEvent e)
    {
        var type = target.GetType();
        if (e.Argument is null)
        {
            return MethodCache.Find(type, e.Method) is { } call ? new EventReceiver(target, call, null, null) : null;
        }
        if (MethodCache.FindWithObjectArgument(type, e.Method, e.Argument.GetType()) is { } with)
        {
            return new EventReceiver(target, null, with, e.Argument);
        }
        // A whole number also serves a method that takes a float.
        return e.Argument is int n && MethodCache.FindWithObjectArgument(type, e.Method, typeof(float)) is { } withFloat
            ? new EventReceiver(target, null, withFloat, (float)n)
            : null;
    }

    public void Invoke()
    {
        if (Call is not null)
        {
            Call(Target);
        }
        else
        {
            CallWith!(Target, Argument);
        }
    }
}
