namespace KovraDI;

/// <summary>A circular dependency, raised when the circular-dependency reaction is <see cref="Reaction.ThrowException"/>, and for a cycle of registrations that would never end.</summary>
public class CircularDependencyException : ContainerException
{
    public CircularDependencyException()
    {
    }

    public CircularDependencyException(string message)
        : base(message)
    {
    }

    public CircularDependencyException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
