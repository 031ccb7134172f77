/*
 * Places, sizes and shows the parts of the gamepad cursor in each frame, from a small state
 * machine and the selected target. Calls such as SelectSelectable, SetDragging and DoNavPing only
 * record the state and the selection; Tick then turns these into a picture. It advances the state,
 * finds a base point and a target above it, moves orbWorldPosition, then draws rings, marker and
 * stalk in that order, since each step uses the one before. One timer, zeroed by StartState,
 * drives the auto-hiding, the glide and the ping curves. Initialise has to run before Tick, which
 * needs the controller and its main camera.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>Draws the gamepad's cursor: rings that float over the selection, on a stalk from a marker beneath them.</summary>
public sealed class OrbCursorVisualController : Component
{
    // A circle's last two points lie on its first two, which hides the seam.
    private const int CircleSegments = 22;
    private const int CirclePoints = CircleSegments + 2;

    /// <summary>
    /// In world units. While the orb is farther than this from its target it counts as travelling
    /// and is drawn nearer to the camera.
    /// </summary>
    private const float ArrivalDistance = 0.1f;
    /// <summary>
    /// Compared with the radius that the orb is heading for, not the one it has now, so the stalk
    /// goes as soon as the orb starts to shrink to nothing.
    /// </summary>
    private const float SmallestRadiusWithStalk = 0.1f;

    /// <summary>How much of the way to the near plane a travelling orb is brought, to pass in front of the level.</summary>
    private const float AlwaysVisibleShare = 0.3f;

    [Authored(Required = true)]
    private Transform _orb = null!;

    /// <summary>The marker on the surface.</summary>
    [Authored(Required = true)]
    private Transform _shadow = null!;

    /// <summary>A disc one unit across, shown in high-visibility mode.</summary>
    [Authored(Required = true)]
    private Transform _innerFill = null!;

    [Authored(Required = true)]
    private LineRenderer _line = null!,
        _innerOutline = null!,
        _outerOutline = null!,
        _outlineDropShadow = null!;

    [Authored]
    private Color _normalLineColour = Color.White,
        _nonInteractableLineColour = new(0.7f, 0.7f, 0.7f);

    /// <summary>How far toward the camera the orb is drawn.</summary>
    [Authored]
    private float _depthOffset;

    /// <summary>The orb's radius, and its radius on a piece that hides the cursor while it is held.</summary>
    [Authored]
    private float _size,
        _grippedSize;

    [Authored]
    private float _heightAboveGround = 0.5f,
        _buttonPressExtraHeight = 0.1f,
        _buttonPressScale = 1.5f;

    /// <summary>A glide lasts the nominal time, and by then has this share of its way left.</summary>
    [Authored]
    private float _targetPrecision = 0.01f,
        _nominalLerpTime = 0.5f;

    /// <summary>The course of a ping: the height, from 0 on the surface to 1 afloat, and the scale.</summary>
    [Authored]
    private Curve _navPingPosition = Curve.Constant(1f),
        _navPingScale = Curve.Constant(1f);

    /// <summary>
    /// In seconds. The ping length also times the sinking of HideOrb, and the hiding time runs only
    /// in the Normal state.
    /// </summary>
    [Authored]
    private float _navPingLength = 0.5f,
        _autoHidingTime = 10f;

    /// <summary>How far the orb leans after a stick that points at nothing.</summary>
    [Authored]
    private float _maxStickDeflectionDistance = 1f;

    [Authored]
    private float _highVisOuterLineThicknessModifier = 1.5f;

    private OrbCursorController _cursorController = null!;
    private Transform? _currentPlayer;
    private IGamepadSelectable? _destinationSelectable;
    /// <summary>
    /// The selection before this one. ShowsMarker needs both, so the first selection after
    /// SnapToPlayer shows no marker.
    /// </summary>
    private IGamepadSelectable? _previousSelectable;
    /// <summary>
    /// A world-space vector that Tick adds to the target, times _maxStickDeflectionDistance. It
    /// stays in force until SetDragDeflection is called again.
    /// </summary>
    private Vector3 _currDeflection;
    /// <summary>
    /// The radius at the outer edge of the outer ring, eased from frame to frame.
    /// </summary>
    private float _currentScale;
    /// <summary>
    /// The outer ring's width as authored, kept apart because DrawRings overwrites the renderer's
    /// own width.
    /// </summary>
    private float _outerLineThickness;
    private float _stateTimer;
    private bool _showStalkLine = true;
    private bool _smoothPosition;
    private bool _hideWhileDragging;

    /// <summary>
    /// Normal turns into Hiding when its time is up, and Pinging and Hiding end in Hidden. Holding
    /// and Dragging have no time limit and last until a call changes them.
    /// </summary>
    public enum State
    {
        Hidden,
        Normal,
        Holding,
        Dragging,
        Pinging,
        Hiding,
    }

    /// <summary>
    /// Begins as Hidden, the enum's zero value.
    /// </summary>
    public State CurrentState { get; private set; }

    /// <summary>Where the orb is, before it is brought forward to be seen.</summary>
    public Vector3 orbWorldPosition { get; private set; }

    /// <summary>
    /// In these two states the ping curves set height and size, and AdvanceState hides the cursor
    /// when they have run out.
    /// </summary>
    private bool IsSinking => CurrentState is State.Pinging or State.Hiding;

    /// <summary>
    /// A null or a snap point on either side fails the pattern, so the marker needs two faces with
    /// a nav connection between them.
    /// </summary>
    private bool ShowsMarker =>
        CurrentState == State.Normal
        && (_previousSelectable, _destinationSelectable) is (ICommonNavFace from, ICommonNavFace to)
        && _cursorController.IsNavConnected(from, to);

    public void Initialise(OrbCursorController cursorController)
    {
        // Only once: from then on the line has whichever width the visibility mode gave it.
        if (_cursorController is null)
            _outerLineThickness = _outerOutline.Width;
        (_cursorController, _currentScale) = (cursorController, _size);
    }

    public void Show()
    {
        if (CurrentState != State.Hidden)
            return;
        StartState(State.Normal);
        // No stalk until SelectSelectable asks for one.
        _showStalkLine = false;
        _orb.SceneObject.Active = _shadow.SceneObject.Active = true;
    }

    /// <summary>
    /// Leaves the orb's own object active: the rings go because GetScaleFactor gives 0 for Hidden,
    /// and Tick eases them down to it. With force, an already hidden cursor has its timer and flags
    /// reset too.
    /// </summary>
    public void Hide(bool force)
    {
        if (!force && CurrentState == State.Hidden)
            return;
        StartState(State.Hidden);
        _showStalkLine = _shadow.SceneObject.Active = _line.SceneObject.Active = false;
    }

    /// <summary>Lets the orb sink away.</summary>
    public void HideOrb()
    {
        // A second call while the orb sinks must not restart the timer, or the sinking would begin
        // again.
        if (CurrentState is not (State.Hidden or State.Hiding))
            StartState(State.Hiding);
    }

    public void HideOrbInstant() => Hide(force: true);

    public void StartHolding() => StartState(State.Holding);

    public void DoNavPing() => StartState(State.Pinging);

    /// <summary>
    /// Entering the state that is already current still zeroes the timer, so a repeated DoNavPing
    /// plays from the start.
    /// </summary>
    public void StartState(State state) => (CurrentState, _stateTimer) = (state, 0f);

    public void SetDragging(bool dragging, bool hideCursorWhileDragging)
    {
        _hideWhileDragging = hideCursorWhileDragging;
        // Letting go returns only a held or dragged orb to Normal; one that is hidden, hiding or
        // pinging is not brought back by it.
        if (dragging)
            StartState(State.Dragging);
        else if (CurrentState is State.Holding or State.Dragging)
            StartState(State.Normal);
    }

    public void SelectSelectable(IGamepadSelectable selectable, bool moveSmoothlyToNewSelection)
    {
        // Selecting the same target again changes nothing, so it neither puts off the auto-hiding
        // nor restarts a glide.
        if (selectable == _destinationSelectable)
            return;
        (_previousSelectable, _destinationSelectable) = (_destinationSelectable, selectable);
        (_showStalkLine, _smoothPosition) = (true, moveSmoothlyToNewSelection);
        // SnapToPlayer switches this object off, so a new selection has to switch it on.
        _orb.SceneObject.Active = true;
        if (selectable is ICommonNavFace)
            SelectNav();
        else
            SelectSnapPoint();
        // Also brings back a hidden orb, and starts the glide and hiding times from zero.
        StartState(State.Normal);
    }

    /// <summary>Over a walkable face the orb casts its marker on the face.</summary>
    private void SelectNav() => _shadow.SceneObject.Active = true;

    /// <summary>Over a grip the orb hangs from its stalk, with no marker below it.</summary>
    private void SelectSnapPoint() => (_shadow.SceneObject.Active, _showStalkLine) = (false, true);

    /// <summary>Hides the orb in the player, to come out from there. Some scenes have none.</summary>
    public void SnapToPlayer(Transform? player)
    {
        (_currentPlayer, _destinationSelectable, _previousSelectable) = (player, null, null);
        // The next smooth selection glides from here. Without a player this is the world's origin.
        _shadow.Position = orbWorldPosition = player?.Position ?? default;
        _orb.SceneObject.Active = false;
        Hide(force: true);
    }

    /// <summary>
    /// Turns a push in the screen's plane into a world direction, using whichever camera sees the
    /// orb.
    /// </summary>
    public void SetDragDeflection(Vector2 deflection) =>
        _currDeflection =
            GetScreenPosAndCamera(orbWorldPosition).Camera.Transform.Rotation * new Vector3(deflection, 0f);

    public void Tick(float deltaTime, bool stickIsPushed, bool selectionIsInteractable, bool interactButtonIsPressed)
    {
        // Comes first, so that position, size and visibility all follow the same state within a
        // frame.
        AdvanceState(deltaTime);
        var camera = _cursorController.mainCamera!;
        var basePoint = GetBasePoint(camera);
        var target = GetTargetPoint(basePoint, interactButtonIsPressed) + _maxStickDeflectionDistance * _currDeflection;
        MoveToward(target, deltaTime);

        // Measured after the move, so a jump that lands at once does not count as travelling.
        bool ensureVisible = stickIsPushed || Vector3.Distance(orbWorldPosition, target) > ArrivalDistance;
        var forward = camera.Transform.Forward;
        // Only the drawn position is shifted. Writing it back to orbWorldPosition would add the
        // shift again in each frame.
        _orb.Position =
            (ensureVisible ? GetAlwaysVisiblePos(orbWorldPosition) : orbWorldPosition) - forward * _depthOffset;
        _orb.Rotation = Rotations.Look(forward, _destinationSelectable?.worldNormalForGamepadCursor ?? Vector3.Up);

        float scale = GetScaleFactor(selectionIsInteractable);
        _currentScale = Resize(_currentScale, scale * _size, deltaTime);
        DrawRings(selectionIsInteractable);
        // Taking the lift and lean back off the drawn orb keeps the marker beneath it during a
        // glide: with a target 0.5 above its base, the marker lies 0.5 below the orb.
        PlaceMarker(_orb.Position - (target - basePoint), scale, deltaTime);
        UpdateOrbLine(scale * _size, ensureVisible);
    }

    private static bool IsOnScreen(Vector3 screen) =>
        screen is { X: > 0f, Y: > 0f } && screen.X < Screen.Width && screen.Y < Screen.Height;

    private static void SetCirclePositions(LineRenderer line, float radius)
    {
        // A ring whose line is as wide as its radius, or wider, is switched off. This also covers
        // the zero and negative radii that DrawRings passes for a shrunken orb.
        line.Enabled = line.Width < radius;
        line.Points.Clear();
        for (int i = 0; i < CirclePoints; i++)
        {
            // Divides by the segments, not the points: only then do points 22 and 23 fall on
            // points 0 and 1.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / CircleSegments);
            line.Points.Add(new Vector3(cos, sin, 0f) * radius);
        }
    }

    private void AdvanceState(float deltaTime)
    {
        _stateTimer += deltaTime;
        // Checking the end of the sinking here, before the curves are read, keeps their input from
        // passing 1.
        if (CurrentState == State.Normal && _stateTimer > _autoHidingTime)
            StartState(State.Hiding);
        else if (IsSinking && _stateTimer > _navPingLength)
            Hide(force: false);
        // Once the glide's time is up the orb sticks to its target, so it does not trail behind a
        // surface that moves.
        if (_destinationSelectable is null || (CurrentState == State.Normal && _stateTimer > _nominalLerpTime))
            _smoothPosition = false;
    }

    private Vector3 GetBasePoint(Camera camera)
    {
        if (_destinationSelectable is not null)
            return _destinationSelectable.worldPosition;
        // With nothing selected the orb rests on the player, or at the centre of the screen when
        // no living player is in view.
        return _currentPlayer.IsAlive() && IsOnScreen(camera.WorldToScreen(_currentPlayer.Position))
            ? _currentPlayer.Position
            : camera.ScreenToWorld(new(Screen.Size / 2f, 0f));
    }

    private Vector3 GetTargetPoint(Vector3 basePoint, bool isPressed)
    {
        var afloat = _destinationSelectable switch
        {
            _ when CurrentState == State.Hidden => basePoint,
            ICommonNavFace face => GetTargetPositionFromNav(face, isPressed),
            OrbsSnapPoint point => point.worldPosition + point.worldNormalForGamepadCursor * HeightAbove(point),
            _ => basePoint,
        };
        // A curve value of 0.5 puts the orb 0.2 above a snap point whose inactive offset is 0.4.
        // Being unclamped, the curve may overshoot either end.
        return IsSinking
            ? Vectors.LerpUnclamped(basePoint, afloat, _navPingPosition.Evaluate(_stateTimer / _navPingLength))
            : afloat;
    }

    private Vector3 GetTargetPositionFromNav(ICommonNavFace face, bool isPressed) =>
        face.worldPositionWithDepthReference
        + face.worldNormalForGamepadCursor * (_heightAboveGround + (isPressed ? _buttonPressExtraHeight : 0f));

    /// <summary>
    /// With the default offsets the orb is 0.4 up at rest, 0.5 while held and 0.1 while dragged.
    /// </summary>
    private float HeightAbove(OrbsSnapPoint point) =>
        CurrentState switch
        {
            State.Dragging => point.activeOffset,
            State.Holding => point.inactiveOffset + _buttonPressExtraHeight,
            _ => point.inactiveOffset,
        };

    /// <summary>
    /// A factor of _size. Holding gives 1.5 on an interactable piece and about 0.67 on another by
    /// default; the gripped size is divided by _size because Tick multiplies by it, and a zero
    /// _size is kept out of the division.
    /// </summary>
    private float GetScaleFactor(bool selectionIsInteractable) =>
        CurrentState switch
        {
            State.Normal => _destinationSelectable is null ? 0f : 1f,
            State.Holding => selectionIsInteractable ? _buttonPressScale : 1f / _buttonPressScale,
            State.Dragging => _hideWhileDragging && _size > 0f ? _grippedSize / _size : 1f,
            State.Pinging or State.Hiding => _navPingScale.Evaluate(_stateTimer / _navPingLength),
            _ => 0f,
        };

    // Across the screen, not through the world: two faces that meet in the picture may be far apart.
    private void MoveToward(Vector3 target, float deltaTime)
    {
        var (to, camera) = GetScreenPosAndCamera(target);
        float share = CurrentState == State.Normal && _smoothPosition ? LerpSmooth(0f, 1f, deltaTime) : 1f;
        // The blend includes depth, and goes back through the target's camera, so the orb lands on
        // the target even if another camera saw its start.
        orbWorldPosition = camera.ScreenToWorld(
            Vectors.Lerp(GetScreenPosAndCamera(orbWorldPosition).Screen, to, share)
        );
    }

    private float LerpSmooth(float from, float to, float deltaTime) =>
        MathUtil.LerpSmooth(from, to, deltaTime, _targetPrecision, _nominalLerpTime);

    /// <summary>
    /// The ping curve already shapes the size over time, and easing on top would lag behind it.
    /// </summary>
    private float Resize(float from, float to, float deltaTime) => IsSinking ? to : LerpSmooth(from, to, deltaTime);

    private void DrawRings(bool selectionIsInteractable)
    {
        bool isBold = CommonInputService.enableGamepadCursorHighVisibilityMode;
        // Starts from the stored width each time; scaling the current one would thicken the ring
        // with every frame.
        float width = _outerOutline.Width = _outerLineThickness * (isBold ? _highVisOuterLineThicknessModifier : 1f);
        _outerOutline.StartColor = _outerOutline.EndColor = selectionIsInteractable
            ? _normalLineColour
            : _nonInteractableLineColour;

        // The radius left within the outer ring. With a scale of 0.5 and a width of 0.04 it is
        // 0.46, and the outer line, centred at 0.48, ends at 0.5.
        float inside = _currentScale - width;
        _innerFill.LocalScale = new(inside * 2f);
        _innerFill.SceneObject.Active = isBold && inside > 0f;
        _innerOutline.SceneObject.Active = !isBold;
        SetCirclePositions(_innerOutline, inside - _innerOutline.Width / 2f);
        SetCirclePositions(_outerOutline, inside + width / 2f);
        SetCirclePositions(_outlineDropShadow, inside + width / 2f);
    }

    private void PlaceMarker(Vector3 position, float scale, float deltaTime)
    {
        // With nothing selected the marker keeps its last rotation.
        if (_destinationSelectable is { } surface)
            _shadow.Rotation = Rotations.Look(
                surface.worldTangentForGamepadCursor,
                surface.worldNormalForGamepadCursor
            );
        _shadow.Position = position;
        _shadow.LocalScale = new(Resize(_shadow.LocalScale.X, scale, deltaTime));
        // Decided anew in each Tick, whatever Show or SelectNav set before.
        _shadow.SceneObject.Active = ShowsMarker;
    }

    private void UpdateOrbLine(float targetRadius, bool ensureVisible)
    {
        _line.SceneObject.Active =
            _showStalkLine && targetRadius > SmallestRadiusWithStalk && CurrentState != State.Hidden;
        if (!_line.SceneObject.Active)
            return;
        // The foot is where PlaceMarker has just put the marker, which holds even when the marker
        // itself is not shown.
        var (top, foot) = (orbWorldPosition, _shadow.Position);
        if (ensureVisible)
            (top, foot) = (GetAlwaysVisiblePos(top), GetAlwaysVisiblePos(foot));
        _line.Transform.Position = top;
        _line.SetPoints([top, foot]);
    }

    /// <summary>Through the main camera, unless only the faces' camera sees the point.</summary>
    private (Vector3 Screen, Camera Camera) GetScreenPosAndCamera(Vector3 worldPos)
    {
        var main = _cursorController.mainCamera!;
        var screen = main.WorldToScreen(worldPos);
        // The screen point is valid only with the camera returned beside it. If neither camera
        // sees the position, the main one is used.
        return !IsOnScreen(screen) && _cursorController.navCamera is { } nav && IsOnScreen(nav.WorldToScreen(worldPos))
            ? (nav.WorldToScreen(worldPos), nav)
            : (screen, main);
    }

    private Vector3 GetAlwaysVisiblePos(Vector3 worldPos)
    {
        var (screen, camera) = GetScreenPosAndCamera(worldPos);
        // X and Y stay, so the point keeps its place in the picture and only its depth changes:
        // from 10, with the near plane at 1, to 7.3.
        return camera.ScreenToWorld(screen with { Z = Scalar.Lerp(screen.Z, camera.Near, AlwaysVisibleShare) });
    }
}
