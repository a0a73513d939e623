using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace KovraDI;

/// <summary>
/// Fills every injectable property of an object in plan order: per property it asks the container for the value
/// (<see cref="KovraContainer.DependencyAt"/> or <see cref="KovraContainer.ParamAt"/>, which do the checks and the
/// failure wrapping) and then calls the property's setter itself.
/// </summary>
internal delegate void PlanFiller(KovraContainer container, BoundPlan plan, object obj, Param[] parameters);

/// <summary>
/// Emits one <see cref="PlanFiller"/> per class. Calling each setter through its delegate from one loop was, measured,
/// the dearest step of a build-up (one call site in front of every setter of every class); in the emitted method each
/// setter has a call site of its own and the container's steps are plain calls.
/// </summary>
internal static class PlanFillers
{
    private const BindingFlags Internal = BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly MethodInfo DependencyAt = typeof(KovraContainer).GetMethod(nameof(KovraContainer.DependencyAt), Internal)!;
    private static readonly MethodInfo ParamAt = typeof(KovraContainer).GetMethod(nameof(KovraContainer.ParamAt), Internal)!;

    /// <summary>
    /// Null where emitting is not worth it or not possible: without a JIT (the code would only be interpreted), and
    /// for a struct, whose box takes no direct setter call; those go property by property.
    /// </summary>
    public static PlanFiller? For(Type type, InjectableProperty[] properties)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || properties.Any(p => p.DeclaringType.IsValueType))
        {
            return null;
        }
        // Anonymously hosted, like a compiled expression: it may reach non-public setters and types of any assembly.
        var method = new DynamicMethod("Fill" + type.Name, null,
            [typeof(object), typeof(KovraContainer), typeof(BoundPlan), typeof(object), typeof(Param[])],
            restrictedSkipVisibility: true);
        var il = method.GetILGenerator();
        for (var i = 0; i < properties.Length; i++)
        {
            EmitProperty(il, properties[i], i);
        }
        il.Emit(OpCodes.Ret);
        // Bound to an ignored first argument: a delegate over a static method would go through a shuffling stub.
        return method.CreateDelegate<PlanFiller>(properties);
    }

    // ((Declaring)obj).Property = (PropertyType)value, or just the value's production when there is no setter.
    private static void EmitProperty(ILGenerator il, InjectableProperty property, int index)
    {
        var setter = property.SetMethod;
        if (setter is not null)
        {
            il.Emit(OpCodes.Ldarg_3);
            il.Emit(OpCodes.Castclass, property.DeclaringType);
        }
        if (property.IsDependency)
        {
            // container.DependencyAt(plan, index, obj)
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Ldc_I4, index);
            il.Emit(OpCodes.Ldarg_3);
            il.Emit(OpCodes.Call, DependencyAt);
        }
        else
        {
            // container.ParamAt(plan, index, parameters)
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Ldc_I4, index);
            il.Emit(OpCodes.Ldarg_S, (byte)4);
            il.Emit(OpCodes.Call, ParamAt);
        }
        if (setter is null)
        {
            il.Emit(OpCodes.Pop);
            return;
        }
        EmitConversion(il, property.PropertyType);
        il.Emit(OpCodes.Callvirt, setter);
    }

    // The cast the setter delegates make: a null value for a value-type property stores the type's default.
    private static void EmitConversion(ILGenerator il, Type valueType)
    {
        if (!valueType.IsValueType)
        {
            il.Emit(OpCodes.Castclass, valueType);
            return;
        }
        var value = il.DeclareLocal(typeof(object));
        var empty = il.DeclareLocal(valueType);
        var isNull = il.DefineLabel();
        var done = il.DefineLabel();
        il.Emit(OpCodes.Stloc, value);
        il.Emit(OpCodes.Ldloc, value);
        il.Emit(OpCodes.Brfalse_S, isNull);
        il.Emit(OpCodes.Ldloc, value);
        il.Emit(OpCodes.Unbox_Any, valueType);
        il.Emit(OpCodes.Br_S, done);
        il.MarkLabel(isNull);
        il.Emit(OpCodes.Ldloca, empty);
        il.Emit(OpCodes.Initobj, valueType);
        il.Emit(OpCodes.Ldloc, empty);
        il.MarkLabel(done);
    }
}
