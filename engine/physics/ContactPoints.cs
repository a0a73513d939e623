using System.Collections;
using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// The world points where two colliders touch, at most <see cref="Capacity"/>. Reused from step to step:
/// read it inside the callback, copy what must be kept. <c>foreach</c> over it allocates nothing.
/// </summary>
public sealed class ContactPoints : IReadOnlyList<Vector2>
{
    public const int Capacity = 4;

    private readonly Vector2[] _points = new Vector2[Capacity];

    public int Count { get; private set; }

    public Vector2 this[int index] =>
        (uint)index < (uint)Count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Count} contact points.");

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Vector2> IEnumerable<Vector2>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Clear() => Count = 0;

    internal void Add(Vector2 point)
    {
        if (Count < Capacity)
        {
            _points[Count++] = point;
        }
    }

    public struct Enumerator : IEnumerator<Vector2>
    {
        private readonly ContactPoints _points;
        private int _index;

        internal Enumerator(ContactPoints points)
        {
            _points = points;
            _index = -1;
        }

        public readonly Vector2 Current => _points._points[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _points.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}
