namespace KovraDI;

/// <summary>Lets an object build up objects it makes itself, with the container that built it.</summary>
public interface IBuilder<T>
{
    /// <summary>Fills the marked properties of <paramref name="obj"/> and returns it.</summary>
    T BuildUp(T obj, params object?[]? parameters);
}
