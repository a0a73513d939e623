/*
 * Base type of the container's errors: catching it also catches derived ones such as
 * CircularDependencyException.
 */
namespace KovraDI;

/// <summary>Every failure of the container.</summary>
public class ContainerException : Exception
{
    public ContainerException()
    {
    }

    public ContainerException(string message)
        : base(message)
    {
    }

    public ContainerException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
