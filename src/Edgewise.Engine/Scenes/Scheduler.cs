using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Edgewise.Engine.Scenes;

/// <summary>A component's place in the scheduler's list for each frame phase.</summary>
[InlineArray((int)Phase.LateUpdate + 1)]
internal struct PhaseSlots
{
    private int _first;
}

/// <summary>Calls start and the per-frame callbacks. A component is listed only for the phases that it overrides.</summary>
internal static class Scheduler
{
    private static readonly List<Group>[] Groups =
    [
        [],
        [],
        [],
        [],
    ];
    private static List<Component> _waitingToStart = [];

    /// <summary>Takes on a component that has just been enabled.</summary>
    public static void Add(Component component)
    {
        if (component.HasStarted)
            List(component);
        else
            _waitingToStart.Add(component);
    }

    /// <summary>Drops a component that has just been disabled.</summary>
    public static void Remove(Component component)
    {
        if (!component.HasStarted)
            return;
        foreach (var phase in component.Traits.FramePhases)
            GroupOf(component, phase).Remove(component);
    }

    public static void RunStarts()
    {
        while (_waitingToStart.Count > 0)
        {
            // Swapped out, because a start may enable further components or ask for their starts.
            var batch = _waitingToStart;
            _waitingToStart = [];
            ComponentTraits.Sort(batch, Phase.Start);
            foreach (var component in batch)
            {
                if (!component.IsActiveAndEnabled || component.HasStarted)
                    continue;
                List(component);
                component.RaiseStart();
            }
        }
    }

    public static void Run(Phase phase)
    {
        RunStarts();
        var groups = Groups[(int)phase];
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            group.Run();
            // A callback may have brought in a group of lower priority.
            while (groups[i] != group)
                i++;
        }
    }

    private static void List(Component component)
    {
        foreach (var phase in component.Traits.FramePhases)
            GroupOf(component, phase).Add(component);
    }

    private static Group GroupOf(Component component, Phase phase)
    {
        var groups = Groups[(int)phase];
        int priority = component.Traits.Priority(phase);
        int index = 0;
        while (index < groups.Count && groups[index].Priority < priority)
            index++;
        if (index == groups.Count || groups[index].Priority != priority)
            groups.Insert(index, new(phase, priority));
        return groups[index];
    }

    [LifecycleHook(LifecycleStage.Shutdown)]
    private static void Clear()
    {
        _waitingToStart.Clear();
        foreach (var groups in Groups)
            groups.Clear();
    }

    /// <summary>The components of one priority. Removal leaves a hole, so the list may change while it is run.</summary>
    private sealed class Group(Phase phase, int priority)
    {
        private readonly List<Component?> _members = [];
        private bool _hasHoles;

        public int Priority => priority;

        public void Add(Component component)
        {
            component.Slots[(int)phase] = _members.Count;
            _members.Add(component);
        }

        public void Remove(Component component)
        {
            _members[component.Slots[(int)phase]] = null;
            _hasHoles = true;
        }

        public void Run()
        {
            if (_hasHoles)
                CloseHoles();
            Component? current = null;
            for (int next = 0, count = _members.Count; next < count; )
            {
                try
                {
                    while (next < count)
                    {
                        current = _members[next++];
                        current?.Raise(phase);
                    }
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, current);
                }
            }
        }

        private void CloseHoles()
        {
            int kept = 0;
            var members = CollectionsMarshal.AsSpan(_members);
            foreach (var member in members)
            {
                if (member is null)
                    continue;
                member.Slots[(int)phase] = kept;
                members[kept++] = member;
            }
            _members.RemoveRange(kept, _members.Count - kept);
            _hasHoles = false;
        }
    }
}
