using Overtime.Engine;

namespace Overtime.Game;

/// <summary>The game's own layer test: the mask's bit for the layer, read as a signed number, so layer 31 never matches.</summary>
public static class LayerMaskExtensions
{
    public static bool Includes(this LayerMask mask, int layer) => (mask.Value & (1 << layer)) > 0;
}
