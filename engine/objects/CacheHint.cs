using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Overtime.Engine;

/// <summary>
/// Asks the processor for an object's first lines before they are read. A walk over thousands of objects that lie apart
/// in memory (a crowd's transforms, the renderers a drawer visits) otherwise waits for each one's lines in turn, since the
/// GPU driver's work between frames has pushed them out of the caches; asked for a few objects ahead, the waits overlap.
/// Only a hint: an address the collector has moved since is harmless, and processors without the instruction skip it.
/// </summary>
public static unsafe class CacheHint
{
    /// <summary>The header, the type and the first fields: where every walk of ours reads.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Prefetch(object? target)
    {
        if (Sse.IsSupported && target is not null)
        {
            var at = (byte*)Unsafe.As<object, nint>(ref target);
            Sse.Prefetch0(at);
            Sse.Prefetch0(at + 64);
        }
    }
}
