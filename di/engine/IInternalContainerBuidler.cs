namespace KovraDI;

/// <summary>
/// Makes and publishes the root container. Internal, so only the binding (a component that needs the container and
/// finds none) can ask a starter for it; game code goes through the starter's own creation step.
/// </summary>
internal interface IInternalContainerBuidler
{
    void CreateRootContainer();
}
