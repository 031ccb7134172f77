using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Input;

/// <summary>
/// The gamepad's cursor. The stick hops it between walkable faces and the grips of pieces; the button pings a face, or
/// holds a piece and hands it the stick. A subclass says what there is to select.
/// </summary>
public abstract class OrbCursorController : Component
{
    /// <summary>A face grabs its piece only this near, in world units across the view, to one of its snap points.</summary>
    private const float MaxFaceGrabDistance = 3f;

    private readonly OrbJumpTimer _jumps = new();

    [Authored]
    private CursorSensitivityConfig[] _cursorSensitivityConfigs = [];

    /// <summary>By default, that of the sensitivity that the player has chosen.</summary>
    [Authored]
    private OrbCursorConfig _config = null!;

    [Authored(Required = true)]
    private OrbCursorVisualController _orbCursor = null!;

    private Transform? _player;
    private Transform? _interactionCentre;
    private Vector2 _interactionWorldSize;
    private Rect _interactionScreenSpaceBounds;

    /// <summary>The piece that carries the selected face.</summary>
    private IGamepadInteractable? _currentDraggableForSelectable;
    private float _startInteractionTime;
    private bool _isActive;

    /// <summary>The button is down.</summary>
    private bool _interacting;

    /// <summary>A piece has the stick.</summary>
    private bool _dragging;

    public enum CursorSensitivity
    {
        Standard,
        Fast,
        ExtraSlow,
    }

    /// <summary>The camera through which the walkable faces are seen. Without one the orb does nothing.</summary>
    public abstract Camera? navCamera { get; }

    /// <summary>The camera through which the pieces are seen.</summary>
    public abstract Camera? mainCamera { get; }

    public IGamepadSelectable? currentSelectable { get; private set; }

    /// <summary>The piece that is hovered over or held.</summary>
    [NotAuthored]
    public IGamepadInteractable? currentInteractable
    {
        get => field.IfAlive();
        set;
    }

    [NotAuthored]
    public CursorSensitivity cursorSensitivity
    {
        set
        {
            if (Array.Find(_cursorSensitivityConfigs, entry => entry.sensitivity == value) is { } found)
                _config = found.config;
            else
                Log.Error($"Cursor sensitivity {value} is not supported.");
        }
    }

    public Vector3 currentWorldPosition => _orbCursor.orbWorldPosition;

    /// <summary>Where the selection is or, without one, the player; the middle of a scene that has neither.</summary>
    public Vector2 currentAnchorScreenPosition =>
        GetCurrentAnchorWorldPosition() is { } anchor ? GetScreenSpacePosition(anchor) : Screen.Size / 2f;

    /// <summary>Starts afresh, at the scene's player.</summary>
    public virtual void Initialise()
    {
        _orbCursor.Initialise(this);
        ForgetScene();
        ReturnTo(GetDefaultPlayerCharacter());
        if (_config is null)
            cursorSensitivity = CommonInputService.gamepadCursorSensitivity;
    }

    /// <summary>Lets go of everything in a scene that is ending, and hides.</summary>
    public void ForgetScene()
    {
        SetActive(false);
        (_player, _interactionCentre) = (null, null);
        ClearSelection();
    }

    /// <summary>Shows or removes the visuals, as the gamepad is taken up or put down.</summary>
    public void Enable(bool enable) => _orbCursor.SceneObject.Active = enable;

    /// <summary>Says whether play accepts the gamepad. Either way, what is held is let go.</summary>
    public void SetActive(bool active)
    {
        bool wasDragging = _dragging;
        _jumps.StopMoving();
        (_interacting, _isActive) = (false, active);
        SetDragging(false);
        if (currentInteractable is { alwaysSelected: true } kept)
        {
            kept.SetGamepadStickDeflection(Vector2.Zero);
        }
        else if (currentInteractable is { } piece)
        {
            // Ending an interaction is a tap to some pieces, so one that was only hovered over must not hear of it.
            SetCurrentInteractable(null);
            _currentDraggableForSelectable = null;
            if (wasDragging)
                piece.EndGamepadInteraction(currentSelectable, out _, out _);
        }

        if (active)
            Resume();
        else
            _orbCursor.HideOrb();
    }

    public void Tick(Vector2 stickDeflection)
    {
        if (navCamera is null || mainCamera is null)
            return;
        UpdateInteractionBounds();
        _orbCursor.SetDragDeflection(_interacting ? Vector2.Zero : stickDeflection);

        bool stickIsPushed = _isActive && stickDeflection.Length() > _config.deflectionDeadZone;
        if (!stickIsPushed)
            _jumps.StopMoving();
        else if (!_jumps.IsMoving && !_interacting)
            _jumps.StartMoving();
        if (stickIsPushed)
            _orbCursor.Show();

        // A piece that gives up the grab ends the press as well, or letting go would ping the face the orb went on to.
        if (_dragging && currentInteractable is not { canAcceptGamepadInteraction: true })
            EndInteraction(cancelled: true);
        else if (!_dragging && _interacting && currentInteractable is { canAcceptGamepadInteraction: true })
            StartDrag();

        if (_dragging)
            currentInteractable?.SetGamepadStickDeflection(stickDeflection);
        else
            Roam(stickDeflection, stickIsPushed);
        Hover();

        bool isInteractable = currentInteractable?.canAcceptGamepadInteraction ?? true;
        _orbCursor.Tick(Time.UnscaledDelta, stickIsPushed, isInteractable, _interacting);
        CommonInputService.SetCursorGlowCentre(
            GetScreenSpacePosition(currentWorldPosition),
            _config.glowCentreRadius,
            _config.glowFalloffRadius
        );
    }

    /// <summary>The button went down.</summary>
    public void StartInteraction()
    {
        if (_interacting)
            return;
        if (_currentDraggableForSelectable == currentInteractable)
            currentInteractable = null;
        (_startInteractionTime, _interacting) = (Time.Now, true);
        if (currentInteractable is { canAcceptGamepadInteraction: true })
            StartDrag();
        else
            _orbCursor.StartHolding();
    }

    /// <summary>The button came up.</summary>
    public void EndInteraction(bool cancelled = false)
    {
        EndDrag(cancelled);
        _interacting = false;
    }

    public void RestartDrag() => StartDrag();

    /// <summary>An orb that rests on the door goes through it with the character.</summary>
    public void OnDoorEntry(
        SceneObject character,
        IGamepadSelectable doorNavFace,
        IGamepadSelectable destinationNavFace
    )
    {
        if (doorNavFace != currentSelectable || !IsInBounds(destinationNavFace))
            return;
        if (_currentDraggableForSelectable is null)
            currentSelectable = null;
        ReturnTo(character.Transform);
    }

    /// <summary>Keeps the selection within a region: centred across on the transform, and up and down on the screen.</summary>
    public void SetInteractionCentrePoint(Transform? worldPosition, Vector2 worldSize) =>
        (_interactionCentre, _interactionWorldSize) = (worldPosition, worldSize);

    public void SetCurrentInteractable(IGamepadInteractable? interactable)
    {
        currentInteractable?.OnHoverEnd();
        currentInteractable = interactable;
        interactable?.OnHover();
    }

    /// <summary>Whether a point of the screen lies in the region in which the orb may select.</summary>
    public bool IsOnScreen(Vector2 screenPosition) => _interactionScreenSpaceBounds.Contains(screenPosition);

    public abstract bool IsNavConnected(ICommonNavFace face1, ICommonNavFace face2);

    /// <summary>The piece that carries the face, if holding the button there should grab one.</summary>
    protected abstract IGamepadInteractable? GetInteractableForNavFace(ICommonNavFace navFace);

    protected abstract IReadOnlyList<ICommonNavFace> GetCommonNavFaces();

    protected abstract float GetPixelToWorldUnitsConversionFactor();

    /// <summary>The pieces to choose from; those that are not <see cref="IGamepadInteractable"/> are passed over.</summary>
    protected abstract IReadOnlyList<IHoverable> GetInteractableHoverableList();

    /// <summary>The button was pressed and let go on this face, or on nothing.</summary>
    protected abstract void PingNavFace(ICommonNavFace? face);

    protected abstract bool CheckIfSelectableIsAvailable(IGamepadSelectable element, bool ignoreFacing);

    protected abstract Transform? GetDefaultPlayerCharacter();

    protected abstract bool IsNavFaceBlocked(ICommonNavFace face);

    private void Resume()
    {
        UpdateInteractionBounds();
        if (currentInteractable is { alwaysSelected: true })
        {
            StartInteraction();
        }
        else if (currentSelectable is null || !IsInBounds(currentSelectable))
        {
            _player = GetDefaultPlayerCharacter();
            ClearSelection();
        }
        else if (currentSelectable is OrbsSnapPoint point)
        {
            // The piece was dropped when play stopped; without it the button would do nothing on its grip.
            var pieces = GetInteractableHoverableList().OfType<IGamepadInteractable>();
            SetCurrentInteractable(pieces.FirstOrDefault(piece => piece.GetSnapPoints().Contains(point)));
        }
    }

    private void Roam(Vector2 deflection, bool stickIsPushed)
    {
        if (_interacting && !_jumps.IsMoving && currentInteractable is null)
            TryGrabThroughFace(stickIsPushed);
        _jumps.CoolDown();
        if (!_interacting && _isActive)
            MoveSelection(deflection);
    }

    private void Hover()
    {
        if (currentInteractable is { } piece)
            piece.OnHover();
        else if (_currentDraggableForSelectable is { canAcceptGamepadInteraction: true } carrier)
            carrier.OnHover();
    }

    private void TryGrabThroughFace(bool stickIsPushed)
    {
        if (_currentDraggableForSelectable is not { canGrabByNavFace: true } piece || currentSelectable is not { } face)
            return;
        float held = Time.Now - _startInteractionTime;
        float threshold = _config.navToDragTimeThreshold;
        if (held <= threshold || !(stickIsPushed || (piece.GetSnapPoints().Length == 0 && held > 2f * threshold)))
            return;

        var grip = GetNearestOrbSnapPoint(GetScreenSpacePosition(face.worldPosition), piece) ?? face;
        var apart = mainCamera!.Transform.InverseTransformVector(grip.worldPosition - face.worldPosition).XY;
        if (apart.Length() > MaxFaceGrabDistance)
            return;
        currentInteractable = piece;
        StartDrag();
    }

    private void MoveSelection(Vector2 deflection)
    {
        if (!IsOnScreen(currentAnchorScreenPosition))
            ClearSelection();
        var screen = IsOnScreen(currentAnchorScreenPosition) ? currentAnchorScreenPosition : Screen.Size / 2f;
        if (
            currentSelectable is { } selected
            && (
                !IsSelectable(selected, currentInteractable)
                || currentInteractable is { canAcceptGamepadSelection: false }
            )
        )
        {
            SetCurrentInteractable(null);
            SelectNearestObject(screen);
        }
        if (!_jumps.IsMoving)
            return;

        var search = FindBestObject(screen, deflection.Normalized);
        if (search.Best is not null)
            _orbCursor.SetDragDeflection(Vector2.Zero);
        float distance = search.BestDistance * GetPixelToWorldUnitsConversionFactor();
        if (!_jumps.WarmUp(_config, deflection.Length(), distance) || search.Best is null)
            return;
        MoveSelectionTo(search.Best, search.BestInteractable, moveOrbSmoothly: currentSelectable is not null);
        _jumps.Jumped(_config, distance);
    }

    private OrbTargetSearch FindBestObject(Vector2 screenPosition, Vector2? moveDirection)
    {
        var search = new OrbTargetSearch(
            _config,
            screenPosition,
            moveDirection,
            1f / GetPixelToWorldUnitsConversionFactor()
        );
        var faces = GetCommonNavFaces();
        for (int i = 0; i < faces.Count; i++)
            Consider(ref search, faces[i], null, navCamera);

        var hoverables = GetInteractableHoverableList();
        for (int i = 0; i < hoverables.Count; i++)
        {
            if (hoverables[i] is not IGamepadInteractable { canAcceptGamepadSelection: true } piece)
                continue;
            foreach (var point in piece.GetSnapPoints())
                Consider(ref search, point, piece, mainCamera);
        }
        return search;
    }

    private void Consider(
        ref OrbTargetSearch search,
        IGamepadSelectable target,
        IGamepadInteractable? piece,
        Camera? camera
    )
    {
        var screen = camera?.WorldToScreen(target.worldPosition).XY ?? GetScreenSpacePosition(target.worldPosition);
        if (target == currentSelectable || !IsOnScreen(screen))
            return;
        if (search.Challenge(target, screen) is { } rating && IsSelectable(target, piece))
            search.Accept(target, piece, rating);
    }

    private bool IsSelectable(IGamepadSelectable selectable, IGamepadInteractable? interactable) =>
        CheckIfSelectableIsAvailable(selectable, ignoreFacing: interactable is { blockBackFaceSnapPoints: false })
        && !(selectable is ICommonNavFace face && IsNavFaceBlocked(face));

    private IGamepadSelectable? GetNearestOrbSnapPoint(Vector2 screenPoint, IGamepadInteractable interactable)
    {
        var (nearest, least) = (default(OrbsSnapPoint), float.MaxValue);
        foreach (var point in interactable.GetSnapPoints())
        {
            float distance = Vector2.Distance(screenPoint, GetScreenSpacePosition(point.worldPosition));
            if (distance < least && IsSelectable(point, interactable))
                (nearest, least) = (point, distance);
        }
        return nearest;
    }

    private void SelectNearestObject(Vector2 screenPosition)
    {
        if (FindBestObject(screenPosition, null) is { Best: { } best } search)
            MoveSelectionTo(best, search.BestInteractable, moveOrbSmoothly: false);
        else
            ClearSelection();
    }

    private void MoveSelectionTo(
        IGamepadSelectable selectable,
        IGamepadInteractable? interactable,
        bool moveOrbSmoothly
    )
    {
        currentSelectable = selectable;
        _orbCursor.SelectSelectable(selectable, moveOrbSmoothly);
        var face = selectable as ICommonNavFace;
        _currentDraggableForSelectable?.OnHoverEnd();
        _currentDraggableForSelectable = face is null ? null : GetInteractableForNavFace(face);
        SetCurrentInteractable(face is null ? interactable : null);
    }

    private void ClearSelection()
    {
        (currentSelectable, _currentDraggableForSelectable, _interacting) = (null, null, false);
        SetCurrentInteractable(null);
        _orbCursor.SnapToPlayer(_player.IfAlive());
    }

    private void ReturnTo(Transform? player) => _orbCursor.SnapToPlayer(_player = player);

    private void StartDrag()
    {
        if (currentInteractable is not { } piece)
            return;
        SetDragging(true);
        piece.StartGamepadInteraction(
            currentSelectable?.worldPosition ?? (piece as Component)?.Transform.Position ?? default
        );
    }

    private void SetDragging(bool dragging)
    {
        _dragging = dragging;
        _orbCursor.SetDragging(dragging, dragging && currentInteractable?.ShouldHideCursorWhileDragging() == true);
    }

    private void EndDrag(bool cancelled)
    {
        if (!_interacting || currentInteractable is { alwaysSelected: true })
            return;

        // First, because letting go may start a cutscene, which deactivates the orb and would let go a second time.
        SetDragging(false);
        if (currentInteractable is { } piece)
        {
            Release(piece);
            _jumps.Pause(cancelled ? _config.interactionCancelledMoveCooldown : _config.moveCooldown.maxDuration);
        }
        else
        {
            PingNavFace(currentSelectable as ICommonNavFace);
            _orbCursor.DoNavPing();
        }
    }

    private void Release(IGamepadInteractable piece)
    {
        piece.EndGamepadInteraction(currentSelectable, out var newSelection, out var position);
        if (!_isActive)
            return;
        var screen = GetScreenSpacePosition(position);
        if (piece.canAcceptGamepadSelection && (newSelection ?? GetNearestOrbSnapPoint(screen, piece)) is { } grip)
            MoveSelectionTo(grip, piece, moveOrbSmoothly: false);
        else
            SelectNearestObject(screen);
    }

    private Vector3? GetCurrentAnchorWorldPosition() => currentSelectable?.worldPosition ?? _player.IfAlive()?.Position;

    private bool IsInBounds(IGamepadSelectable selectable) =>
        IsOnScreen(GetScreenSpacePosition(selectable.worldPosition));

    private Vector2 GetScreenSpacePosition(Vector3 worldPosition)
    {
        var screen = navCamera?.WorldToScreen(worldPosition).XY ?? default;
        return IsOnScreen(screen) ? screen : mainCamera?.WorldToScreen(worldPosition).XY ?? screen;
    }

    private void UpdateInteractionBounds()
    {
        _interactionScreenSpaceBounds = new(Vector2.Zero, Screen.Size);
        if (!_interactionCentre.IsAlive() || mainCamera is not { } camera)
            return;
        var size = _interactionWorldSize * (Screen.Height / 2f / camera.Size);
        var centre = new Vector2(GetScreenSpacePosition(_interactionCentre.Position).X, Screen.Height / 2f);
        _interactionScreenSpaceBounds = new(centre - size / 2f, size);
    }

    /// <summary>The tuning that goes with one sensitivity.</summary>
    public sealed class CursorSensitivityConfig
    {
        [Authored(Required = true)]
        public OrbCursorConfig config = null!;
        public CursorSensitivity sensitivity;
    }
}
