using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Navigation;

/// <summary>The faces that a path search has still to expand, lowest priority first.</summary>
/// <remarks>
/// Ties go to the lowest slot, and a new face takes the slot freed last. That decides which of two equal routes a
/// character walks, which levels may count on.
/// </remarks>
internal sealed class OpenSet
{
    private readonly record struct Rank(float Priority, int Slot) : IComparable<Rank>
    {
        public int CompareTo(Rank other) =>
            Priority == other.Priority ? Slot - other.Slot : Priority.CompareTo(other.Priority);
    }

    private readonly PriorityQueue<NavFace, Rank> _heap = new(500);
    private readonly Stack<int> _freeSlots = new(500);

    public void Add(NavFace face, float priority) =>
        _heap.Enqueue(face, new Rank(priority, _freeSlots.TryPop(out var slot) ? slot : _heap.Count));

    public bool TryTakeBest([MaybeNullWhen(false)] out NavFace face)
    {
        if (!_heap.TryDequeue(out face, out var rank))
            return false;
        _freeSlots.Push(rank.Slot);
        return true;
    }

    public void Clear()
    {
        _heap.Clear();
        _freeSlots.Clear();
    }
}
