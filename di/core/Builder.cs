namespace KovraDI;

/// <summary>Build-up bound to a container; owns nothing.</summary>
public sealed class Builder<T> : IBuilder<T>
{
    private readonly KovraContainer _container;

    public Builder(KovraContainer container) => _container = container;

    public T BuildUp(T obj, params object?[]? parameters) => _container.BuildUp(obj, parameters);
}
