namespace KovraDI.Tests.Fakes;

/// <summary>Containers on hand-driven scene events, so tests need no engine runtime and can run in parallel.</summary>
internal static class Containers
{
    public static KovraContainer New() => New(out _);

    public static KovraContainer New(out FakeSceneEvents scenes)
    {
        scenes = new FakeSceneEvents();
        return new KovraContainer(new LifeTimeManager(scenes));
    }
}
