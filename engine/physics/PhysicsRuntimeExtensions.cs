namespace Overtime.Engine;

public static class PhysicsRuntimeExtensions
{
    extension(GameRuntime runtime)
    {
        /// <summary>The runtime's physics world, made on first use from the content's physics settings.</summary>
        public PhysicsWorld Physics => PhysicsWorld.Of(runtime);
    }
}
