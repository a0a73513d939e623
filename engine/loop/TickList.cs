namespace Overtime.Engine;

/// <summary>
/// The scripts that have one kind of per-frame or per-step work. Additions and removals made while the list is walked
/// take effect at the next walk; removed members are skipped at once. Steady state allocates nothing.
/// </summary>
internal sealed class TickList<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly List<T> _pendingAdd = [];
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> _listed = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<T> _isGone;
    private bool _hasRemovals;

    public TickList() => _isGone = item => !_members.Contains(item) && _listed.Remove(item);

    public int Count => _members.Count;

    public void Add(T item)
    {
        if (_members.Add(item))
        {
            _pendingAdd.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (_members.Remove(item))
        {
            _hasRemovals = true;
        }
    }

    public bool Contains(T item) => _members.Contains(item);

    /// <summary>
    /// Whether an item met in the walk is still a member. Until something is removed every item walked is one, so a walk
    /// of thousands of scripts looks none of them up.
    /// </summary>
    public bool StillListed(T item) => !_hasRemovals || _members.Contains(item);

    /// <summary>Applies pending changes and returns the members in the order they joined. Check <see cref="StillListed"/> while walking.</summary>
    public List<T> BeginWalk()
    {
        if (_hasRemovals)
        {
            _items.RemoveAll(_isGone);
            _hasRemovals = false;
        }
        if (_pendingAdd.Count > 0)
        {
            foreach (var item in _pendingAdd)
            {
                if (_members.Contains(item) && _listed.Add(item))
                {
                    _items.Add(item);
                }
            }
            _pendingAdd.Clear();
        }
        return _items;
    }
}
