using KovraDI;
using Overtime.Engine;

namespace Overtime.Game.Tests.Fakes;

/// <summary>A plain script (built up by a KovraBuilder) that spawns its template through the injected instantiator.</summary>
public sealed class CrateSpawner : Script
{
    public Template? crate;

    [Dependency]
    private ITemplateInstantiator? Instantiator { get; set; }

    public SceneObject Spawn(params object?[] parameters) => Instantiator!.Instantiate(crate!, parameters);
}
