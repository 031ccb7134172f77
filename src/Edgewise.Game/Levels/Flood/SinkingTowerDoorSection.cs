using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// One storey of the sinking tower. Its runners go in by doors 1 and 3 and come out of door 2 and the next storey's
/// door 0; whoever comes out first looks for a moored raft beside the storey, and otherwise runs on to the next door.
/// </summary>
public sealed class SinkingTowerDoorSection : Component, IChecked
{
    /// <summary>Where the storey's runners step aboard the raft moored at a point.</summary>
    public sealed class RaftBoardingMap
    {
        public RaftAttractPoint? raftAttractPoint;
        public Transform? boardingTargetA;
        public Transform? boardingTargetB;
    }

    private const int DoorCount = 4;

    // How often, in seconds, a runner held up outside a doorway asks again for the way in.
    private const float RetryInterval = 0.25f;

    /// <summary>Doors 0 and 2 are ways out, 1 and 3 ways in.</summary>
    [Authored]
    private List<Door?> _doors = [];

    [Authored]
    private List<CharacterController?> _bottomRowCharacters = [];

    [Authored]
    private List<CharacterController?> _topRowCharacters = [];

    [Authored]
    private SinkingTowerDoorSection? _nextSection;

    [Authored]
    private List<RaftBoardingMap> _raftBoardingMaps = [];

    /// <summary>
    /// Whether a runner who has come out of door 2 waits there while the next storey stands below this one, as the
    /// lowest does before it is put back on top, rather than going on down into it.
    /// </summary>
    [Authored]
    private bool _waitForNextAbove;

    private bool _subscribed;

    /// <summary>The face of the navigation's list nearest to a point; the later of two equally near; none for none.</summary>
    public static NavFace? ClosestFace(IReadOnlyList<NavFace> faces, Vector3 point)
    {
        NavFace? closest = null;
        float best = float.PositiveInfinity;
        for (var i = 0; i < faces.Count; i++)
        {
            float distance = Vector3.Distance(point, faces[i].worldPosition);
            if (distance > best)
                continue;
            best = distance;
            closest = faces[i];
        }
        return closest;
    }

    /// <summary>Sends a runner to the first raft that is moored here and free for it. A claimed raft stays claimed.</summary>
    public bool TrySendToRaft(CharacterController? character)
    {
        if (character is null)
            return false;
        var faces = NavService.Instance?.navFaces ?? (IReadOnlyList<NavFace>)[];
        foreach (var map in _raftBoardingMaps)
        {
            var raft = map.raftAttractPoint?.Occupier;
            if (raft is null || (raft.rider is not null && raft.rider != character))
                continue;
            // The claim holds even if no way aboard is found: the raft then waits for this runner.
            raft.rider = character;
            bool accepted =
                (map.boardingTargetA is { } a && character.TryNavigateTo(ClosestFace(faces, a.Position)))
                || (map.boardingTargetB is { } b && character.TryNavigateTo(ClosestFace(faces, b.Position)));
            if (!accepted)
                continue;
            StartRoutine(Board(character, raft));
            return true;
        }
        return false;
    }

    public void Check(ContentReport report) =>
        report.Require(_doors.Count == DoorCount, $"a tower section needs {DoorCount} doors", this);

    protected override void OnStart() => StartRoutine(SetUp());

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        if (Door(0) is { } first)
            first.CharacterExited -= OnExitedFirstDoor;
        if (Door(2) is { } second)
            second.CharacterExited -= OnExitedSecondDoor;
    }

    private Door? Door(int index) => index < _doors.Count ? _doors[index].IfAlive() : null;

    private IEnumerator<Wait> SetUp()
    {
        // The next storey's doors must have found their faces first.
        yield return Wait.Frame;
        if (_doors.Count < DoorCount)
        {
            D.Error($"A tower section needs {DoorCount} doors.", this);
            yield break;
        }
        Door(1)?.connectedDoor = Door(2);
        Door(3)?.connectedDoor = _nextSection.IfAlive()?.Door(0);
        SendAll(_bottomRowCharacters, Door(1));
        SendAll(_topRowCharacters, Door(3));
        if (Door(0) is { } first)
            first.CharacterExited += OnExitedFirstDoor;
        if (Door(2) is { } second)
            second.CharacterExited += OnExitedSecondDoor;
        _subscribed = true;
    }

    private void SendAll(List<CharacterController?> characters, Door? door)
    {
        foreach (var character in characters)
        {
            if (character.IfAlive() is not { } runner)
                continue;
            runner.AttemptSetCharacterControlledExternally();
            runner.ResetLocomotion(true);
            runner.ResetAnimation();
            StartRoutine(RunTo(runner, door));
        }
    }

    private void OnExitedFirstDoor(CharacterController character)
    {
        if (!TrySendToRaft(character))
            StartRoutine(RunTo(character, Door(1)));
    }

    private void OnExitedSecondDoor(CharacterController character)
    {
        if (!TrySendToRaft(character))
            StartRoutine(_waitForNextAbove ? RunUpTo(character, Door(3)) : RunTo(character, Door(3)));
    }

    // Out on the top storey, the way up leads to the lowest, under the water: the runner stays out until that storey
    // has been put back on top and has risen to its full height there, and then goes on up into it.
    private IEnumerator<Wait> RunUpTo(CharacterController character, Door? door)
    {
        var tower = FindInParents<SinkingInfiniteTowerScript>();
        while (
            _nextSection.IfAlive() is { } next
            && (next.Transform.Position.Y < Transform.Position.Y || tower?.IsRising(next.Transform) == true)
            && character.IsAlive()
            && character.IsCharacterControlledExternally()
        )
            yield return Wait.Seconds(RetryInterval);
        yield return Wait.For(RunTo(character, door));
    }

    // A door that is letting one runner through shuts its doorway to the rest, and a walk toward it ends short,
    // outside: the runner behind asks again for the way in until the door has taken him in, or he is let go.
    private static IEnumerator<Wait> RunTo(CharacterController character, Door? door)
    {
        if (door?.doorNavFace is not { } doorway)
            yield break;
        bool taken = false;
        void OnEntered(CharacterController entering) => taken |= entering == character;
        door.CharacterEntered += OnEntered;
        try
        {
            character.TryNavigateTo(doorway);
            while (!taken && character.IsAlive() && character.IsCharacterControlledExternally())
            {
                yield return Wait.Seconds(RetryInterval);
                if (!taken && !character.IsMoving() && !character.HasWaitingPath() && !character.IsFaceCurrent(doorway))
                    character.TryNavigateTo(doorway);
            }
        }
        finally
        {
            door.CharacterEntered -= OnEntered;
        }
    }

    // The walk to the boarding place only proves the raft's side can be reached: the raft itself is the goal, and is
    // asked for again whenever the path to it is lost.
    private static IEnumerator<Wait> Board(CharacterController character, RaftScript raft)
    {
        while (
            character.IsAlive()
            && raft.IsAlive()
            && raft.navFace is not null
            && character.GetCurrentFace() != raft.navFace
        )
        {
            character.NavigateTo(raft.navFace);
            yield return Wait.Frame;
        }
    }
}
