using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Overtime.Engine;

/// <summary>One settable field or property of a component or record, as content sees it.</summary>
public sealed class ContentMember
{
    private Delegate? _typedSetter;

    internal ContentMember(string name, Type type, Func<object, object?> get, Action<object, object?> set, FieldInfo? field,
        PropertyInfo? property = null)
    {
        Name = name;
        Type = type;
        Get = get;
        Set = set;
        Field = field;
        Property = property;
    }

    public string Name { get; }
    public Type Type { get; }
    public Func<object, object?> Get { get; }
    public Action<object, object?> Set { get; }

    /// <summary>The field behind the member (for properties, their backing field when they have one).</summary>
    internal FieldInfo? Field { get; }

    internal PropertyInfo? Property { get; }

    /// <summary>
    /// True for text, lists and records declared as never null: content that writes nothing there is a mistake, since
    /// the code reading them trusts the declaration. References to objects, components and assets may well be none.
    /// </summary>
    internal bool RefusesNothing()
    {
        if (Type.IsValueType || ValueKinds.MayBeNothing(Type))
        {
            return false;
        }
        var context = new NullabilityInfoContext();
        var info = Property is not null ? context.Create(Property) : context.Create(Field!);
        return info.WriteState == NullabilityState.NotNull;
    }

    /// <summary>
    /// A setter that takes the value unboxed, compiled on first use: per-frame writers (animation tracks) set a float or a
    /// bool through it without allocating. <typeparamref name="T"/> must be the member's type.
    /// </summary>
    public Action<object, T> TypedSetter<T>()
    {
        if (_typedSetter is Action<object, T> cached)
        {
            return cached;
        }
        if (typeof(T) != Type)
        {
            throw new ArgumentException($"'{Name}' holds a {Type.Name}, not a {typeof(T).Name}.", nameof(T));
        }
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(T), "value");
        var declaring = (Field?.DeclaringType ?? Property!.DeclaringType)!;
        var owner = Expression.Convert(target, declaring);
        Expression write = Property is not null
            ? Expression.Call(owner, Property.SetMethod!, value)
            : Expression.Assign(Expression.Field(owner, Field!), value);
        var setter = Expression.Lambda<Action<object, T>>(write, target, value).Compile();
        _typedSetter = setter;
        return setter;
    }
}

/// <summary>
/// Per class, built once: the members content may set (fields public or not, properties with a setter) and the
/// fields a copy carries over. Members of the engine's own base classes are not content.
/// </summary>
public sealed class MemberPlan
{
    private static readonly ConcurrentDictionary<Type, MemberPlan> Plans = new();

    private readonly Dictionary<string, ContentMember> _byName = new(StringComparer.Ordinal);

    private MemberPlan(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            chain.Add(t);
        }
        chain.Reverse();
        var copied = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                if (ValueKinds.IsContentType(f.FieldType) && !f.IsInitOnly)
                {
                    copied.Add(f);
                }
                if (!f.Name.StartsWith('<') && !f.IsInitOnly)
                {
                    _byName.TryAdd(f.Name, new ContentMember(f.Name, f.FieldType, f.GetValue, f.SetValue, f));
                }
            }
            foreach (var p in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
            {
                if (p.SetMethod is not null && p.GetMethod is not null && p.GetIndexParameters().Length == 0)
                {
                    _byName.TryAdd(p.Name, new ContentMember(p.Name, p.PropertyType, p.GetValue, p.SetValue, null, p));
                }
            }
        }
        CopiedFields = copied;
    }

    /// <summary>Fields carried over by a copy, in declaration order, base class first.</summary>
    public IReadOnlyList<FieldInfo> CopiedFields { get; }

    public IEnumerable<string> MemberNames => _byName.Keys;

    public static MemberPlan For(Type type) => Plans.GetOrAdd(type, static t => new MemberPlan(t));

    public ContentMember? Find(string name) => _byName.GetValueOrDefault(name);

    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(ValueType) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Script);
}
