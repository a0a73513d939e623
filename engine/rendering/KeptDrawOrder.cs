namespace Overtime.Engine;

/// <summary>
/// The drawing order of the last visible list (slots with their draw keys, lowest key first), kept so the next list is
/// made from it in a few passes: from one frame to the next a view gains and loses a few renderers and keys seldom
/// change, so only the renderers that came into view are sorted, then merged into those that stayed.
/// <para>
/// What makes this safe: a kept entry always holds its slot's current key. The renderer slots report every change — a
/// new key or a removed slot drops the entry (that renderer counts as newly seen), a slot moved into a freed place
/// takes its entry along — so the entries still kept are in key order, whichever camera or view asks next.
/// </para>
/// </summary>
internal sealed class KeptDrawOrder
{
    private const int NotKept = -1;

    // Per slot: its place in the kept order, or NotKept.
    private int[] _places = new int[64];

    // Per place: the slot (NotKept once dropped) and its key.
    private int[] _slots = new int[64];
    private ulong[] _keys = new ulong[64];

    // Per place, set while arranging: the slot is seen again. Clear between calls.
    private bool[] _stays = new bool[64];
    private int _count;
    private ulong[] _scratchKeys = [];
    private int[] _scratchSlots = [];

    /// <summary>
    /// Puts the seen slots (<paramref name="slots"/>, with their <paramref name="keys"/>, in any order) into drawing
    /// order, lowest key first, and keeps that order for the next call.
    /// </summary>
    public void Arrange(Span<ulong> keys, Span<int> slots)
    {
        var entrants = PullEntrantsForward(keys, slots);
        if (entrants == 0 && slots.Length == _count)
        {
            // The same renderers in view, none re-keyed: the kept order is the answer, and every place stands.
            _stays.AsSpan(0, _count).Clear();
            _keys.AsSpan(0, _count).CopyTo(keys);
            _slots.AsSpan(0, _count).CopyTo(slots);
            return;
        }
        SortEntrants(keys[..entrants], slots[..entrants]);
        MergeStayers(keys, slots, entrants);
        Keep(keys, slots);
    }

    /// <summary>A slot added at the end of the list is in no kept order yet.</summary>
    public void SlotAdded(int slot)
    {
        if (_places.Length <= slot)
        {
            Array.Resize(ref _places, Math.Max(slot + 1, _places.Length * 2));
        }
        _places[slot] = NotKept;
    }

    /// <summary>Slot <paramref name="slot"/> was removed and the last slot, <paramref name="last"/>, moved into its place.</summary>
    public void SlotRemoved(int slot, int last)
    {
        Drop(slot);
        if (last != slot)
        {
            var place = _places[last];
            _places[slot] = place;
            if (place != NotKept)
            {
                _slots[place] = slot;
            }
            _places[last] = NotKept;
        }
    }

    /// <summary>The slot's key changed: its kept place may be wrong now, so it is sorted in afresh when next seen.</summary>
    public void KeyChanged(int slot) => Drop(slot);

    private void Drop(int slot)
    {
        var place = _places[slot];
        if (place != NotKept)
        {
            _slots[place] = NotKept;
            _places[slot] = NotKept;
        }
    }

    /// <summary>
    /// Marks the kept places of the slots seen again and moves the slots not kept to the front, in the order given.
    /// Returns how many there are.
    /// </summary>
    private int PullEntrantsForward(Span<ulong> keys, Span<int> slots)
    {
        var entrants = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var place = _places[slot];
            if (place != NotKept)
            {
                _stays[place] = true;
            }
            else
            {
                keys[entrants] = keys[i];
                slots[entrants] = slot;
                entrants++;
            }
        }
        return entrants;
    }

    private void SortEntrants(Span<ulong> keys, Span<int> slots)
    {
        if (_scratchKeys.Length < keys.Length)
        {
            _scratchKeys = new ulong[Math.Max(keys.Length, _scratchKeys.Length * 2)];
            _scratchSlots = new int[_scratchKeys.Length];
        }
        DrawKeySort.Sort(keys, slots, _scratchKeys, _scratchSlots);
    }

    /// <summary>
    /// Merges the kept slots seen again, already in order, with the sorted entrants at the front, and notes every slot's
    /// new place. From the back: the place written never holds an entrant still to be read, and the entrants left when the
    /// kept ones run out are where they belong already. Kept slots not seen again lose their places on the way.
    /// </summary>
    private void MergeStayers(Span<ulong> keys, Span<int> slots, int entrants)
    {
        var to = keys.Length - 1;
        var e = entrants - 1;
        for (var place = _count - 1; place >= 0; place--)
        {
            var slot = _slots[place];
            if (slot == NotKept)
            {
                continue;
            }
            if (!_stays[place])
            {
                _places[slot] = NotKept;
                continue;
            }
            _stays[place] = false;
            var key = _keys[place];
            for (; e >= 0 && keys[e] > key; e--, to--)
            {
                var entrant = slots[e];
                keys[to] = keys[e];
                slots[to] = entrant;
                _places[entrant] = to;
            }
            keys[to] = key;
            slots[to] = slot;
            _places[slot] = to;
            to--;
        }
        for (; e >= 0; e--)
        {
            _places[slots[e]] = e;
        }
    }

    private void Keep(ReadOnlySpan<ulong> keys, ReadOnlySpan<int> slots)
    {
        if (_keys.Length < keys.Length)
        {
            // Nothing of the old arrays is needed: the merge is over and has cleared every "stays" mark.
            _keys = new ulong[Math.Max(keys.Length, _keys.Length * 2)];
            _slots = new int[_keys.Length];
            _stays = new bool[_keys.Length];
        }
        keys.CopyTo(_keys);
        slots.CopyTo(_slots);
        _count = slots.Length;
    }
}
