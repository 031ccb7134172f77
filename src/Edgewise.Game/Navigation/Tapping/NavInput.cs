using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Game.Navigation;

/// <summary>Turns a tap into the face that the player means, of the several that overlap there, and sends it out.</summary>
public sealed class NavInput : Service<NavInput>, IGizmoSource
{
    // A mouse is more exact than a finger.
    private const float PointerRadiusSqFactor = 0.5f;
    private const float SamePixelDistanceSq = 0.0001f;

    // A piece let go by a hand settles into its notch in about half a second; one still moving after this is not
    // waited for any longer.
    private const float LongestSettle = 2f;

    /// <summary>The tap radius of every face, in world units, when <see cref="useFaceTapRadius"/> is on.</summary>
    public float faceTapRadius = 1;
    public bool useFaceTapRadius;

    /// <summary>The player's character, for scripts that name no other. Unset, it is found at the start.</summary>
    public CharacterController? defaultCharacter;

    private readonly List<NavFace> _tapInputAccessibleFaces = new(20);
    private readonly List<NavFace> _facesInView = new(20);

    // The faces that the last tap kept by a hold could mean, nearest first as the screen showed them then.
    private readonly List<NavFace> _kept = new(20);
    private TapHold? _hold;
    private NavFace? _tapInputChosenFace;
    private Vector2 _tapPosition;
    private InputAction<NavFace>? _moveToNavFace;
    private Routine? _settling;
    private readonly List<Mover> _settlingPieces = [];

    /// <summary>The scene's instance; null without one.</summary>
    public static new NavInput? Instance => InstanceOrNull;

    public bool enableNavInput { get; private set; } = true;

    /// <summary>The game time of the last tap that navigation took; -1 before the first.</summary>
    public float lastInputTime { get; private set; } = -1;

    public void EnableNavInput() => enableNavInput = true;

    public void DisableNavInput() => enableNavInput = false;

    /// <summary>Fills a list with the faces that a tap can mean. Of faces on one pixel, only the nearest is listed.</summary>
    public void PopulateCandidateFacesForTapPosition(Vector2 tapPosition, List<NavFace> navFaces)
    {
        navFaces.Clear();
        if (CameraUtil.GetCamera() is not { } camera || NavService.Instance is not { } nav)
            return;

        var factor = PlatformVisibilityService.CurrentPlatformGroup == PlatformGroup.PC ? PointerRadiusSqFactor : 1;
        var unitsPerPixel = CameraUtil.GetPixelToWorldUnitsConversionFactor();
        foreach (var face in nav.navFaces)
        {
            if (!face.enable || !IsSeenFromAbove(face))
                continue;
            var pixel = Pixel(camera, face);
            var radius = (useFaceTapRadius ? faceTapRadius : face.navSize) / unitsPerPixel;
            if (Vector2.DistanceSquared(pixel, tapPosition) < factor * radius * radius)
                AddUnlessHidden(navFaces, face, pixel, camera);
        }
    }

    /// <summary>Takes a tap: chooses among its candidates and sends the characters there.</summary>
    public void OnTap(Vector2 screenPosition, IReadOnlyList<NavFace> navFaces)
    {
        if (!enableNavInput)
            return;
        lastInputTime = Time.Now;
        BroadcastNavigateToAllCharacters(screenPosition, navFaces);
    }

    /// <summary>
    /// Takes a tap that meant no face and no object: while someone walks at the player's taps, it is marked where it fell
    /// as refused, so that it is seen to be heard.
    /// </summary>
    public void OnTapOnNothing(Vector2 screenPosition)
    {
        if (enableNavInput && AnyoneTakesTaps())
            NavService.Instance?.navIndicator.IfAlive()?.PlayRefusedPingAt(screenPosition);
    }

    public void BroadcastNavigateToAllCharacters(Vector2 tapPosition, IReadOnlyList<NavFace> navFaces)
    {
        if (!enableNavInput)
            return;
        if (_hold.IsAlive() && CameraUtil.GetCamera() is not null)
        {
            Keep(tapPosition, navFaces);
            return;
        }
        if (TryKeepWhilePiecesSettle(tapPosition, navFaces))
            return;
        DropSettlingTap();
        _tapInputChosenFace = FindBestNavForTap(tapPosition, navFaces);
        SendTap(_tapInputChosenFace);
    }

    /// <summary>
    /// Keeps a tap that nobody can follow as the faces lie now, while a piece let go by a hand still settles into its
    /// notch, and sends it once every such piece rests: to the nearest of the faces it could mean, as the screen showed
    /// them when it was tapped, that someone can reach then, or else refused there as any tap out of reach is. In
    /// Parting a tap on the lamp's button as the bridge eased home was refused while its join was not yet made, and the
    /// scene then drew her way there, which she did not walk. A later tap takes its place.
    /// </summary>
    private bool TryKeepWhilePiecesSettle(Vector2 tapPosition, IReadOnlyList<NavFace> navFaces)
    {
        if (CameraUtil.GetCamera() is null || !WouldRefuseTap(tapPosition, navFaces))
            return false;
        _settlingPieces.Clear();
        foreach (var mover in World.FindAll<Mover>())
        {
            if (Settles(mover))
                _settlingPieces.Add(mover);
        }
        if (_settlingPieces.Count == 0)
            return false;
        Keep(tapPosition, navFaces);
        _settling?.Stop();
        _settling = StartRoutine(SendOnceSettled());
        return true;
    }

    private IEnumerator<Wait> SendOnceSettled()
    {
        var giveUpAt = Time.Now + LongestSettle;
        yield return Wait.While(() => _settlingPieces.Exists(Settles) && Time.Now < giveUpAt);
        // The walk graph is built again for where the pieces rest late in the frame in which they come to rest.
        yield return Wait.Frame;
        _settling = null;
        _settlingPieces.Clear();
        if (_hold.IsAlive() || _kept.Count == 0)
            yield break;
        lastInputTime = Time.Now;
        if (FirstReachableKept() is { } reachable)
            SendTap(_tapInputChosenFace = reachable);
        else
            BroadcastNavigateToAllCharacters(_kept.Find(face => face is { enable: true, inputEnabled: true }));
        _kept.Clear();
    }

    /// <summary>
    /// Whether a piece that a hand let go of lately, and that no hand or gear holds now, is still moving: settling into
    /// its notch, or rocking. A piece that a scene moves on its own, as a lift or a ferry, is not waited for.
    /// </summary>
    private static bool Settles(Mover mover) =>
        mover.IsAlive()
        && mover.IsMoving()
        && !mover.IsControlled()
        && mover.LetGoAt >= 0f
        && Time.Now - mover.LetGoAt < LongestSettle;

    private void DropSettlingTap()
    {
        if (_settling is null)
            return;
        _settling.Stop();
        _settling = null;
        _kept.Clear();
    }

    /// <summary>
    /// Sends the characters to a face that the player tapped. A tap on the face where everyone who takes taps already
    /// stands still moves nobody, and is refused there as a tap on a place out of reach is, so that it is seen to be
    /// heard and a scene can answer it with the way on: answered with the ping of a walk begun, it read as nothing.
    /// </summary>
    private void SendTap(NavFace? face)
    {
        if (face is { enable: true, inputEnabled: true } && IsWhereEveryoneStandsStill(face))
            NavService.Instance?.navIndicator.IfAlive()?.PlayRefusedPing(face);
        else
            BroadcastNavigateToAllCharacters(face);
    }

    /// <summary>
    /// Sends every character that takes input to a face, unless the player may not go there. A shut door is marked as
    /// refused, so that the tap is seen to be taken. A door out of reach whose partner of a pair is within it is gone
    /// to through that partner, since the two are one passage.
    /// </summary>
    public void BroadcastNavigateToAllCharacters(NavFace? destinationFace)
    {
        if (!enableNavInput || destinationFace is not { enable: true, inputEnabled: true })
            return;
        DropSettlingTap();
        destinationFace = ThroughItsPartner(destinationFace);
        if (NavService.Instance?.GetDoorFromNavFace(destinationFace) is not { isAcceptingCharacters: false })
            _moveToNavFace?.Invoke(destinationFace);
        else
            NavService.Instance.navIndicator.IfAlive()?.PlayRefusedPing(destinationFace);
    }

    /// <summary>
    /// The door of a pair that leads out at a door out of everyone's reach, when someone can reach it and it takes them
    /// in; otherwise the face itself. Only a pair counts: a door that leads on to a third is no way back.
    /// </summary>
    private static NavFace ThroughItsPartner(NavFace face)
    {
        if (
            NavService.Instance?.GetDoorFromNavFace(face) is not { } door
            || door.connectedDoor.IfAlive() is not { } partner
            || partner.connectedDoor != door
            || partner is not { isClosed: false, isAcceptingCharacters: true, doorNavFace: { } entrance }
            || !IsOutOfEveryonesReach(face)
            || !CanAnyCharacterReach(entrance)
        )
            return face;
        return entrance;
    }

    /// <summary>From now on keeps each tap on faces rather than sending it, until the hold lets go.</summary>
    public void Hold(TapHold hold)
    {
        DropSettlingTap();
        _hold = hold;
        _kept.Clear();
    }

    /// <summary>Whether a hold is keeping the player's taps on faces, while the view swings round by itself.</summary>
    public bool IsHolding => _hold.IsAlive();

    /// <summary>
    /// Ends a hold and sends its last tap: to the nearest of the faces it could mean that someone can reach now, or, if
    /// none, refused at the player's feet, for the face it meant may no longer be seen where it was tapped.
    /// </summary>
    public void LetGo(TapHold hold)
    {
        if (_hold != hold)
            return;
        _hold = null;
        if (_kept.Count == 0)
            return;
        SendKept();
    }

    /// <summary>
    /// Takes a tap pressed or let go while a hold lasts, with the faces it could mean, nearest first as the screen
    /// showed them at the press: the picture moves on under the hand, and what lies under it as it lifts is not what it
    /// aimed at. Kept while the hold lasts, and sent as a hold sends it once it has let go.
    /// </summary>
    public void OnTapAsPressed(IReadOnlyList<NavFace> nearestFirst)
    {
        if (!enableNavInput || nearestFirst.Count == 0)
            return;
        DropSettlingTap();
        _kept.Clear();
        for (var i = 0; i < nearestFirst.Count; i++)
            _kept.Add(nearestFirst[i]);
        if (_hold.IsAlive())
            return;
        SendKept();
    }

    /// <summary>Orders the faces that a tap could mean nearest first, as the screen shows them now.</summary>
    public static void OrderNearestFirst(Vector2 tapPosition, List<NavFace> faces)
    {
        if (CameraUtil.GetCamera() is not { } camera)
            return;
        for (var i = 1; i < faces.Count; i++)
        {
            var face = faces[i];
            float distance = Vector2.DistanceSquared(tapPosition, Pixel(camera, face));
            int at = i;
            while (at > 0 && Vector2.DistanceSquared(tapPosition, Pixel(camera, faces[at - 1])) > distance)
            {
                faces[at] = faces[at - 1];
                at--;
            }
            faces[at] = face;
        }
    }

    private NavFace? FirstReachableKept()
    {
        foreach (var face in _kept)
        {
            if (face is { enable: true, inputEnabled: true } && CanAnyCharacterReach(face))
                return face;
        }
        return null;
    }

    private void SendKept()
    {
        var reachable = FirstReachableKept();
        _kept.Clear();
        lastInputTime = Time.Now;
        if (reachable is not null)
            SendTap(_tapInputChosenFace = reachable);
        else if (AnyoneTakesTaps() && (defaultCharacter ?? CharacterController.GetPlayer()) is { } player)
            NavService.Instance?.navIndicator.IfAlive()?.PlayRefusedPing(player.GetCurrentFace());
    }

    /// <summary>
    /// Whether a tap among these candidates would only be refused: the face it chooses is one that nobody who takes
    /// the player's taps can reach. A tap kept by a hold is not judged now.
    /// </summary>
    public bool WouldRefuseTap(Vector2 tapPosition, IReadOnlyList<NavFace> navFaces) =>
        enableNavInput
        && !_hold.IsAlive()
        && FindBestNavForTap(tapPosition, navFaces) is { enable: true, inputEnabled: true } face
        && IsOutOfEveryonesReach(face);

    /// <summary>
    /// Whether a tap among these candidates would only be refused: out of everyone's reach, or on the face where everyone
    /// who takes the player's taps stands still. A tap kept by a hold is not judged now.
    /// </summary>
    public bool WouldOnlyRefuse(Vector2 tapPosition, IReadOnlyList<NavFace> navFaces) =>
        enableNavInput
        && !_hold.IsAlive()
        && FindBestNavForTap(tapPosition, navFaces) is { enable: true, inputEnabled: true } face
        && (IsOutOfEveryonesReach(face) || IsWhereEveryoneStandsStill(face));

    /// <summary>Whether faces, nearest first, hold none that a tap would send someone to, as a kept tap is sent.</summary>
    public bool WouldOnlyRefuse(IReadOnlyList<NavFace> nearestFirst)
    {
        foreach (var face in nearestFirst)
        {
            if (face is { enable: true, inputEnabled: true } && CanAnyCharacterReach(face))
                return IsWhereEveryoneStandsStill(face);
        }
        return true;
    }

    /// <summary>The reachable candidate nearest the tap, or else the nearest one in view. A lone one wins regardless.</summary>
    public NavFace? FindBestNavForTap(Vector2 tapPosition, IReadOnlyList<NavFace> navFaces)
    {
        _tapPosition = tapPosition;
        if (navFaces.Count <= 1 || CameraUtil.GetCamera() is not { } camera)
            return navFaces is [var only] ? only : null;

        _tapInputAccessibleFaces.Clear();
        _facesInView.Clear();
        for (var i = 0; i < navFaces.Count; i++)
        {
            if (camera.WorldToViewport(navFaces[i].worldPosition) is not { X: >= 0 and <= 1, Y: >= 0 and <= 1 })
                continue;
            _facesInView.Add(navFaces[i]);
            if (CanAnyCharacterReach(navFaces[i]))
                _tapInputAccessibleFaces.Add(navFaces[i]);
        }
        return Nearest(
            _tapInputAccessibleFaces.Count > 0 ? _tapInputAccessibleFaces : _facesInView,
            tapPosition,
            camera
        );
    }

    /// <summary>Whether the character that a locomotion belongs to takes the player's input.</summary>
    public bool CanBaseCharacterReceiveNavInputNew(BaseCharacterLocomotion locomotion)
    {
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        for (var i = 0; i < characters.Count; i++)
        {
            if (characters[i].SceneObject == locomotion.SceneObject)
                return characters[i].CanReceiveInput();
        }
        return false;
    }

    public void DrawGizmos()
    {
        if (DebugSettings.NavShowTapInputCharacterFaces)
            _tapInputAccessibleFaces.ForEach(face => DebugOverlay.Sphere(face.worldPosition, 0.25f, Color.Green));
        if (DebugSettings.NavShowTapInputSelectedFace && _tapInputChosenFace is not null)
            DebugOverlay.Sphere(_tapInputChosenFace.worldPosition, 0.3f, Color.Yellow);
        if (DebugSettings.NavShowTapInputTapPosition && CameraUtil.GetCamera() is { } camera)
            DebugOverlay.Sphere(camera.ScreenToWorld(new Vector3(_tapPosition, 0.5f)), 0.1f, Color.Red);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _moveToNavFace = Systems.InputActionManager?.ActionDefinitions.MoveToNavFace;
        _moveToNavFace?.Subscribe(OnMoveToNavFace);
    }

    protected override void OnDestroy()
    {
        _moveToNavFace?.Unsubscribe(OnMoveToNavFace);
        base.OnDestroy();
    }

    private void OnMoveToNavFace(NavFace face)
    {
        if (NavService.Instance?.navIndicator.IfAlive() is not { } indicator)
            return;
        if (IsOutOfEveryonesReach(face))
            indicator.PlayRefusedPing(face);
        else
            indicator.PlayNavPing(face);
    }

    /// <summary>Whether some character takes the player's taps, and none of them can walk to a face.</summary>
    private static bool IsOutOfEveryonesReach(NavFace face) => AnyoneTakesTaps() && !CanAnyCharacterReach(face);

    /// <summary>
    /// Whether some character takes the player's taps, and every one that does stands on this face, still, with no walk
    /// waiting and no script steering it.
    /// </summary>
    public static bool IsWhereEveryoneStandsStill(NavFace face)
    {
        bool anyone = false;
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        for (var i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            if (!character.CanReceiveInput() || character.GetCurrentFace() is not { } current)
                continue;
            if (
                current != face
                || character.IsMoving()
                || character.HasWaitingPath()
                || character.IsCharacterControlledExternally()
            )
                return false;
            anyone = true;
        }
        return anyone;
    }

    /// <summary>Whether some character stands on a face and takes the player's taps.</summary>
    private static bool AnyoneTakesTaps()
    {
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        for (var i = 0; i < characters.Count; i++)
        {
            if (characters[i].CanReceiveInput() && characters[i].GetCurrentFace() is not null)
                return true;
        }
        return false;
    }

    protected override void OnStart() => defaultCharacter ??= CharacterController.GetPlayer();

    private static bool CanAnyCharacterReach(NavFace face)
    {
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        for (var i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            if (!character.CanReceiveInput() || character.GetCurrentFace() is not { } current)
                continue;
            if (current == face)
                return true;
            Systems.AStarPathfinder.PathFromTo(
                current,
                face,
                character.GetLocomotionPermission(),
                character.GetNavLayer()
            );
            if (Systems.AStarPathfinder.LastPath.Count > 0)
                return true;
        }
        return false;
    }

    private static bool IsSeenFromAbove(NavFace face) =>
        face.screenUp.Z < 0 && (face.navFaceType != NavFace.NavFaceType.Ladder || face.screenNormal.Z < 0);

    private static Vector2 Pixel(Camera camera, NavFace face) => camera.WorldToScreen(face.worldPosition).XY;

    private static void AddUnlessHidden(List<NavFace> faces, NavFace face, Vector2 pixel, Camera camera)
    {
        for (var i = 0; i < faces.Count; i++)
        {
            if (Vector2.DistanceSquared(pixel, Pixel(camera, faces[i])) >= SamePixelDistanceSq)
                continue;
            if (face.cameraSpacePosition.Z < faces[i].cameraSpacePosition.Z)
                faces[i] = face;
            return;
        }
        faces.Add(face);
    }

    /// <summary>Notes the faces a tap could mean, nearest first, in place of any tapped before.</summary>
    private void Keep(Vector2 tapPosition, IReadOnlyList<NavFace> navFaces)
    {
        _kept.Clear();
        for (var i = 0; i < navFaces.Count; i++)
            _kept.Add(navFaces[i]);
        OrderNearestFirst(tapPosition, _kept);
    }

    private static NavFace? Nearest(List<NavFace> faces, Vector2 pixel, Camera camera)
    {
        NavFace? nearest = null;
        var best = float.MaxValue;
        foreach (var face in faces)
        {
            var distanceSq = Vector2.DistanceSquared(pixel, Pixel(camera, face));
            if (distanceSq < best)
                (nearest, best) = (face, distanceSq);
        }
        return nearest;
    }
}
