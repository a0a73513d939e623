namespace Overtime.Engine;

/// <summary>Which argument an event binding gives its method.</summary>
public enum BindingArgument
{
    None,
    Int,
    Float,
    String,
    Bool,
    Object,
    Several,
}
