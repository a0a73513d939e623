using System.Collections;

namespace Overtime.Engine;

/// <summary>
/// A scene's root objects in order. Loading adds every root and unloading removes them front to back, so both stay
/// linear in the number of roots: membership is a set, and removing the first root moves a start index instead of
/// shifting the whole list.
/// </summary>
internal sealed class SceneRoots : IReadOnlyList<SceneObject>
{
    private readonly List<SceneObject> _items = [];
    private readonly HashSet<SceneObject> _members = [];
    private int _start;

    public int Count => _items.Count - _start;

    public SceneObject this[int index] => _items[_start + index];

    public void Add(SceneObject obj)
    {
        if (_members.Add(obj))
        {
            _items.Add(obj);
        }
    }

    public void Remove(SceneObject obj)
    {
        if (!_members.Remove(obj))
        {
            return;
        }
        if (_items[_start] == obj)
        {
            _items[_start++] = null!;
            Compact();
            return;
        }
        _items.RemoveAt(_items.IndexOf(obj, _start));
    }

    public void Move(SceneObject obj, int index)
    {
        Remove(obj);
        Compact(force: true);
        _members.Add(obj);
        _items.Insert(Math.Clamp(index, 0, _items.Count), obj);
    }

    public IEnumerator<SceneObject> GetEnumerator()
    {
        for (var i = _start; i < _items.Count; i++)
        {
            yield return _items[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Drops the cleared front once it is at least half the list (or at once before an insert by index).</summary>
    private void Compact(bool force = false)
    {
        if (_start > 0 && (force || _start * 2 >= _items.Count))
        {
            _items.RemoveRange(0, _start);
            _start = 0;
        }
    }
}
