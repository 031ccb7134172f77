using Edgewise.Engine.Animation;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>A face that takes in whoever stops on it, and hands them to a connected door or holds them for a script.</summary>
/// <remarks>Its forward points out of the doorway. Entering is the trigger's on action, and leaving its off action.</remarks>
public class Door : Trigger, IGizmoSource, IChecked
{
    public enum DoorStartState
    {
        Closed = 0,
        Open = 1,
    }

    public const string doorClosedAnimName = "DoorsClose";
    public const string doorOpenAnimName = "DoorsOpen";

    private const float ExitTimeout = 10;
    private const float ExitRetryInterval = 0.1f;

    /// <summary>Where a character comes out, and the next door of a chain that is blocked together.</summary>
    public Door? connectedDoor;
    public DoorStartState doorStartState = DoorStartState.Open;

    /// <summary>Closes behind a character, going in and coming out.</summary>
    public bool autoClose;

    /// <summary>Sends a character straight on to the connected door.</summary>
    public bool autoExit = true;
    public Bookmark? entryBookmark;
    public Bookmark? exitBookmark;

    /// <summary>When false, only <see cref="characterToTriggerBookmark"/> plays the bookmarks.</summary>
    public bool anyCharacterCanTriggerBookmark = true;
    public CharacterController? characterToTriggerBookmark;
    public bool mute;

    /// <summary>Seconds a character passing to the connected door waits unseen inside it; none sends her straight out.</summary>
    /// <remarks>The door she went in at shuts behind her and the far one lights, so that the two read as one way.</remarks>
    public float passageSeconds;

    /// <summary>Shown in this doorway while a character waits inside it to come out.</summary>
    public SceneObject? passageLight;

    [Authored]
    private SoundEvent _openAudioEvent;

    [Authored]
    private SoundEvent _closeAudioEvent;

    private ClipPlayer? _animation;
    private NavBlockerVolume? _navBlockerVolume;
    private bool _firstFrame;
    private bool _doorsOpen;
    private bool _entryBookmarkRunThisFrame;
    private bool _passing;

    public event Action<CharacterController> CharacterEntered = delegate { };
    public event Action<CharacterController> CharacterExited = delegate { };

    public NavFace? doorNavFace { get; private set; }

    /// <summary>Where a character stands inside.</summary>
    [NotAuthored]
    public NavEdge? doorBackEdge { get; set; }

    [NotAuthored]
    public NavEdge? doorFrontEdge { get; set; }

    [NotAuthored]
    public bool isClosed { get; set; }

    [NotAuthored]
    public bool isAcceptingCharacters { get; set; }

    /// <summary>True until a character that is being sent out has cleared the doorway.</summary>
    public bool characterExitingDoor { get; private set; }

    /// <summary>The character taken in, or being sent out.</summary>
    protected CharacterController? CurrentCharacter { get; private set; }

    private static CharacterController? DefaultCharacter => NavInput.InstanceOrNull?.defaultCharacter;

    public void OpenDoor()
    {
        _navBlockerVolume?.Enabled = false;
        (isClosed, isAcceptingCharacters) = (false, true);
        Swing(open: true);
    }

    public void CloseDoor()
    {
        _navBlockerVolume?.Enabled = true;
        (isClosed, isAcceptingCharacters) = (true, false);
        Swing(open: false);
    }

    /// <summary>Shuts the leaves and the way in, but leaves <see cref="isClosed"/> as it is.</summary>
    public void CloseDoorWithoutSound()
    {
        _navBlockerVolume?.Enabled = true;
        isAcceptingCharacters = false;
        Swing(open: false, playSound: false);
    }

    /// <summary>Shuts this door and those connected after it, and takes their faces out of the walk graph.</summary>
    public void BlockDoor() => SetChainOpen(false);

    public void UnblockDoor() => SetChainOpen(true);

    /// <summary>Moves the door to another face, or to none.</summary>
    public void SetNavFace(NavFace? face)
    {
        doorNavFace = face;
        doorFrontEdge = EdgeToward(face, Transform.Forward);
        doorBackEdge = EdgeToward(face, -Transform.Forward);
    }

    public void SetNavFaceFromNavFaceHolder(NavFaceHolder holder) => SetNavFace(holder.navFace);

    /// <summary>Puts a character inside; the player's, when none is named.</summary>
    public virtual void TeleportHere(CharacterController? character = null)
    {
        CurrentCharacter = character.IfAlive() ?? DefaultCharacter;
        isAcceptingCharacters = false;
        if (doorBackEdge is { } back)
            CurrentCharacter?.TeleportToEdge(doorNavFace, back, Transform);
        else
            CurrentCharacter?.Teleport(doorNavFace, Transform);
    }

    public virtual void TeleportHereAndExit(CharacterController? character = null)
    {
        TeleportHere(character);
        ExitDoor();
    }

    /// <summary>Opens if need be, and walks the character inside out.</summary>
    public void ExitDoor()
    {
        if (isClosed)
            OpenDoor();
        StartRoutine(SendOut(GameStart.FASTFORWARD));
    }

    /// <summary>Runs the on action, at most once in a frame.</summary>
    public void RunEntryBookmmark()
    {
        if (_entryBookmarkRunThisFrame)
            return;
        ForceOnAction();
        _entryBookmarkRunThisFrame = true;
    }

    public void RunExitBookmark() => ForceOffAction();

    /// <summary>The face that a character coming out walks to, or null while the way does not lead that far.</summary>
    public NavFace? GetExitNavFace(CharacterController character) => WalkOut(character).Exit;

    public void DrawGizmos()
    {
        if (connectedDoor.IsAlive())
            DebugOverlay.Line(Transform.Position, connectedDoor.Transform.Position, Color.Yellow);
        CharacterGizmos.Edge(doorBackEdge, Color.Red);
        CharacterGizmos.Edge(doorFrontEdge, Color.Green);
    }

    public void Check(ContentReport report)
    {
        if (FindInChildren<NavFaceHolder>(includeInactive: true) is not { Transform.Position: var floor })
            return;
        var hasRival = report
            .All<GeoChunk>()
            .Any(chunk =>
                chunk.FindFacesAtWorldPosition(floor).Exists(face => face is { hasNav: true, isInner: false })
            );
        report.Require(!hasRival, "the block beneath a door must be scenery, or walkers miss the door's face", this);
    }

    // The face a character coming out ends on, and the face it steps onto that one from.
    private (NavFace? Before, NavFace? Exit) WalkOut(CharacterController character)
    {
        var (behind, face) = (doorNavFace, GetFirstConnectedFace(doorNavFace, null));
        for (var i = 1; i < character.GetExitDoorFaceDistance(); i++)
            (behind, face) = (face, GetFirstConnectedFace(face, behind));
        return (behind, face);
    }

    /// <summary>The first neighbour across a flat or a stair link, other than the one to avoid.</summary>
    protected static NavFace? GetFirstConnectedFace(NavFace? face, NavFace? avoid)
    {
        if (face is null || NavService.Instance is not { } nav)
            return null;
        foreach (var edge in face.edges)
        {
            if (
                edge.connectedEdges is [var other, ..]
                && other.navFace != avoid
                && nav.GetLink(edge, other).navLinkType
                    is NavEdgeLink.NavLinkType.Flat
                        or NavEdgeLink.NavLinkType.Stairs
            )
                return other.navFace;
        }
        return null;
    }

    protected virtual void OnCharacterEnterDoor(bool fastForward) { }

    protected virtual void OnCharacterExitDoor(bool fastForward) { }

    protected override void OnStart()
    {
        _animation = FindInChildren<ClipPlayer>();
        _navBlockerVolume = FindInChildren<NavBlockerVolume>();
        if (FindInChildren<NavFaceHolder>() is { } holder)
            SetNavFaceFromNavFaceHolder(holder);
        OnAction ??= entryBookmark;
        OffAction ??= exitBookmark;

        _firstFrame = true;
        if (doorStartState == DoorStartState.Open)
            OpenDoor();
        else
            CloseDoor();
        AudioEventManager.RegisterObject(SceneObject);
    }

    // In place of the trigger's poll: a door has no sensors.
    protected override void OnUpdate()
    {
        if (doorNavFace is null)
            return;
        _entryBookmarkRunThisFrame = false;
        if (isAcceptingCharacters && FindVisitor() is { } visitor)
            TakeIn(visitor);
        _firstFrame = false;
    }

    // Goes by local positions, because a face's edges are not placed in the world until the first link pass.
    private static NavEdge? EdgeToward(NavFace? face, Vector3 direction)
    {
        if (face is null)
            return null;
        var (closest, best) = (face.FirstEdge, -1f);
        foreach (var edge in face.edges)
        {
            var alignment = Vector3.Dot(direction, face.worldRotation * edge.localPosition.Normalized);
            if (alignment > best)
                (closest, best) = (edge, alignment);
        }
        return closest;
    }

    private CharacterController? FindVisitor()
    {
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        for (var i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            if (
                character.IsFaceCurrent(doorNavFace)
                && character.CanUseDoors()
                && !character.IsMoving()
                && !character.HasWaitingPath()
            )
                return character;
        }
        return null;
    }

    private bool PlaysBookmarks(CharacterController character) =>
        anyCharacterCanTriggerBookmark || character == characterToTriggerBookmark;

    private void TakeIn(CharacterController character)
    {
        isAcceptingCharacters = false;
        CurrentCharacter = character;
        if (autoClose)
            CloseDoor();
        if (PlaysBookmarks(character))
            RunEntryBookmmark();
        CharacterEntered(character);
        OnCharacterEnterDoor(fastForward: false);

        if (!autoExit || !connectedDoor.IsAlive())
            return;
        if (connectedDoor.isClosed)
            connectedDoor.OpenDoor();
        if (passageSeconds > 0)
            StartRoutine(Pass(character, connectedDoor));
        else
            connectedDoor.TeleportHereAndExit(character);
        if (doorNavFace is { } entrance && connectedDoor.doorNavFace is { } exit)
            CommonInputService.Instance?.OnDoorEntry(character.SceneObject, entrance, exit);

        // A portal may have sent the character straight back, and it must not be taken in a second time.
        isAcceptingCharacters = !_passing && !character.IsFaceCurrent(doorNavFace);
    }

    // She is put inside the far door at once, as a straight passage does, but held there, out of reach of taps, while
    // this door shuts behind her and the far one shows its light; then she walks out and this door opens again.
    private IEnumerator<Wait> Pass(CharacterController character, Door far)
    {
        _passing = true;
        far.TeleportHere(character);
        Swing(open: false);
        far.passageLight?.Active = true;
        character.AttemptSetCharacterControlledExternally();
        yield return Wait.Seconds(passageSeconds);

        character.AttemptUnsetCharacterControlledExternally();
        if (far.IsAlive())
        {
            far.passageLight?.Active = false;
            far.ExitDoor();
        }
        _passing = false;
        if (!isClosed)
        {
            Swing(open: true);
            isAcceptingCharacters = !character.IsFaceCurrent(doorNavFace);
        }
    }

    private IEnumerator<Wait> SendOut(bool fastForward)
    {
        if ((CurrentCharacter.IfAlive() ?? DefaultCharacter) is not { } character)
        {
            D.Error("Door", $"No character to send out of door: {Name}", SceneObject);
            yield break;
        }
        characterExitingDoor = true;
        while (!fastForward && _animation is { IsPlaying: true })
            yield return Wait.Frame;

        var deadline = Time.Real + ExitTimeout;
        var (before, exit) = WalkOut(character);
        while (exit is null)
        {
            (before, exit) = WalkOut(character);
            yield return Wait.Seconds(ExitRetryInterval);
            if (exit is null && Time.Real > deadline)
            {
                D.Error("Door", $"Cannot find nextNavFace on door: {Name}", SceneObject);
                characterExitingDoor = false;
                yield break;
            }
        }

        if (fastForward)
            PlaceOutside(character, before, exit);
        else
            character.NavigateTo(exit);
        if (PlaysBookmarks(character))
            RunExitBookmark();
        CharacterExited(character);
        OnCharacterExitDoor(fastForward);

        while (!fastForward && character.IsMoving() && character.IsFaceCurrent(doorNavFace))
            yield return Wait.Frame;
        if (autoClose)
            CloseDoor();
        else
            isAcceptingCharacters = true;
        characterExitingDoor = false;
    }

    // Facing on, away from the face it would have stepped from. A walk out of more than one face must not leave
    // the character inside on a resume, where the door would take it in a second time.
    private static void PlaceOutside(CharacterController character, NavFace? before, NavFace exit)
    {
        if (NavService.Instance?.GetLink(before, exit) is not { } link || !link.IsValid())
            return;
        var threshold = link.a.navFace == exit ? link.a : link.b;
        character.Teleport(exit, Rotations.Look(-threshold.FromCentre, character.Transform.Up));
    }

    private void SetChainOpen(bool open)
    {
        for (var door = this; door.IsAlive() && door.isAcceptingCharacters != open; door = door.connectedDoor)
        {
            door.doorNavFace?.enable = open;
            door.isAcceptingCharacters = open;
            door.Swing(open);
        }
    }

    private void Swing(bool open, bool playSound = true)
    {
        if (!_firstFrame && _doorsOpen == open)
            return;
        _doorsOpen = open;

        var atOnce = _firstFrame || GameStart.FASTFORWARD;
        if (_animation?.Find(open ? doorOpenAnimName : doorClosedAnimName) is { } clip)
            _animation.PlayClip(clip, atOnce ? clip.Length : 0);
        if (playSound && !atOnce && !mute)
            AudioEventManager.PostEvent(open ? _openAudioEvent : _closeAudioEvent, SceneObject);
    }
}
