namespace KovraDI;

/// <summary>An object of <see cref="LifeTime.Scene"/> injected into a <see cref="LifeTime.Global"/> one, raised when the lifetime reaction is <see cref="Reaction.ThrowException"/>.</summary>
public class WrongLifetimeException : ContainerException
{
    public WrongLifetimeException()
    {
    }

    public WrongLifetimeException(string message)
        : base(message)
    {
    }

    public WrongLifetimeException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
