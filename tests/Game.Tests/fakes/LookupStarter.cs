using KovraDI;

namespace Overtime.Game.Tests.Fakes;

/// <summary>The game's starter plus a look-up of the scene's <see cref="HubUser"/> by type.</summary>
public sealed class LookupStarter : GameConatiner
{
    protected override void SetupContainer(KovraContainer container)
    {
        base.SetupContainer(container);
        container.RegisterSceneObject<HubUser>(LifeTime.External);
    }
}
