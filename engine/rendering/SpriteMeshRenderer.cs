namespace Overtime.Engine;

/// <summary>
/// A sprite drawn as a mesh piece of a rig (the player's hat) whose colour comes from <see cref="SpriteRenderer.Tint"/>;
/// it places and sorts like a sprite. Kept as its own kind so game code can ask for "the sprite mesh" of an object.
/// </summary>
public sealed class SpriteMeshRenderer : SpriteRenderer
{
}
