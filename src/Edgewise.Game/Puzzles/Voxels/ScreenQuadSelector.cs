using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>Turns the pointer into voxel edits while the build is being edited: a stroke adds or erases cells.</summary>
/// <remarks>
/// It reads the pointer and its buttons itself, not through the game's actions, because edit mode is its own mode of
/// play that the build's controls switch. The primary button adds (or erases, on a voxel of the type chosen or in erase
/// mode) and the secondary one always erases.
/// </remarks>
public sealed class ScreenQuadSelector : Component, IChecked
{
    public enum DrawMode
    {
        None = 0,
        Add = 1,
        Delete = 2,
    }

    public enum DrawInteractionType
    {
        /// <summary>The stroke edits every cell that the pointer crosses.</summary>
        Free = 0,

        /// <summary>The stroke is held to one straight line of cells.</summary>
        Line = 1,

        /// <summary>Only the press edits.</summary>
        SingleTap = 2,
    }

    // Where the cursor goes when there is no cell to show it on.
    private static readonly Vector3 OutOfView = new(999, 999, 999);

    // The top of the ground layer of cells.
    private static readonly Vector3 PlanePoint = new(0, 0.5f, 0);

    /// <summary>How far above its cell's top a tower's roof rises to where its spire narrows, in world units.</summary>
    private const float TowerRise = 1.5f;

    /// <summary>World units between the heights at which an erasing press looks for what it shows.</summary>
    private const float SightStep = 0.05f;

    private readonly RayHit[] _hits = new RayHit[16];

    [Authored(Required = true)]
    private VoxelGrid _voxelGrid = null!;

    [Authored]
    private Transform? _selectedVisual;

    [Authored]
    private SceneObject? _gridCanvas;

    [Authored]
    private VoxelGridGridlines? _gridlines;

    [Authored]
    private NavFaceHolder? _offscreenNav;

    /// <summary>World units a stroke moves at a time between two pointer positions. It must be positive.</summary>
    [Authored]
    private float _drawInterpStepSize = 0.05f;

    [Authored]
    private List<VoxelTypeInteractionPair> _voxelTypeInteractions = [];

    [Authored]
    private bool _editModeEnabled;

    [Authored]
    private ScreenQuadSelectorOptions _screenQuadSelectorOptions = new();

    private Camera? _camera;
    private Vector3 _lastInputPositionWS;
    private DrawMode _drawMode;
    private Int3 _drawStartVoxel;
    private bool _hasDrawDirection;
    private Int3 _drawDirection;
    private bool _reportedStepSize;

    public bool EditModeEnabled => _editModeEnabled;

    /// <summary>The stroke under way, if any.</summary>
    public DrawMode CurrentDrawMode => _drawMode;

    /// <summary>What a stroke adds.</summary>
    public VoxelGrid.VoxelType CurrentVoxelType { get; set; } = VoxelGrid.VoxelType.Normal;

    public DrawInteractionType CurrentDrawInteractionType { get; set; }

    /// <summary>A press with the primary button erases instead of adding.</summary>
    public bool EraseMode { get; set; }

    /// <summary>The face holder that goes with the builder; the selector itself does nothing with it.</summary>
    public NavFaceHolder? OffscreenNav => _offscreenNav;

    public ScreenQuadSelectorOptions Options => _screenQuadSelectorOptions;

    /// <summary>Switches editing on or off. Off ends any stroke and lets the voxels be tapped again.</summary>
    public void SetEditModeEnabled(bool enabled)
    {
        _editModeEnabled = enabled;
        if (enabled)
        {
            _voxelGrid.SetNavInputEnabled(false);
            _gridlines?.InitialiseGrid(_voxelGrid);
        }
        else
        {
            OnDrawEnd();
            _voxelGrid.SetNavInputEnabled(true);
        }
        _selectedVisual?.SceneObject.Active = enabled;
        _gridCanvas?.Active = enabled;
    }

    public void SetInteractionType(VoxelGrid.VoxelType type, DrawInteractionType interaction)
    {
        foreach (var pair in _voxelTypeInteractions)
        {
            if (pair.voxelType == type)
                pair.drawInteractionType = interaction;
        }
    }

    public DrawInteractionType GetDrawType(VoxelGrid.VoxelType type)
    {
        foreach (var pair in _voxelTypeInteractions)
        {
            if (pair.voxelType == type)
                return pair.drawInteractionType;
        }
        return DrawInteractionType.Free;
    }

    /// <summary>The point with x and z rounded to whole units, halves to even.</summary>
    public static Vector3 GetRoundedPoint(Vector3 point) => new(MathF.Round(point.X), point.Y, MathF.Round(point.Z));

    /// <summary>The cell whose top a point of the drawing plane lies on.</summary>
    public static Int3 CellOf(Vector3 point) => Int3.Round(GetRoundedPoint(point) - PlanePoint);

    /// <summary>Whether the ray meets an object that handles touches itself, so that no stroke should start there.</summary>
    public bool HitTouchDriver(Ray ray)
    {
        if (!DiscoverableManager.Instance.TryGetDiscoverablesList<ITouchDriver>(out _))
            return false;
        int count = PhysicsWorld.RaycastAll(ray, _hits);
        for (int i = 0; i < count; i++)
        {
            if (_hits[i].Collider.SceneObject.FindInChildren<ITouchDriver>() is not null)
                return true;
        }
        return false;
    }

    public void OnDrawStarted(Vector3 point)
    {
        _drawStartVoxel = CellOf(point);
        _hasDrawDirection = false;
        // A press on a voxel of the type being laid takes it away again.
        if (
            _drawMode == DrawMode.Add
            && _voxelGrid.TryGetElement(_drawStartVoxel, out var type)
            && type == CurrentVoxelType
        )
        {
            (_drawMode, CurrentDrawInteractionType) = (DrawMode.Delete, DrawInteractionType.Free);
        }
        DrawPointActionAt(point);
        _lastInputPositionWS = point;
    }

    public void OnDrawUpdate(Vector3 point)
    {
        if (CurrentDrawInteractionType == DrawInteractionType.SingleTap)
            return;
        if (_drawInterpStepSize <= 0f)
        {
            ReportStepSize();
            return;
        }

        var q = _lastInputPositionWS;
        while (Vector3.Distance(q, point) >= _drawInterpStepSize)
        {
            var toward = point - q;
            float length = toward.Length();
            if (length <= 1e-5f)
                break;
            q += toward / length * _drawInterpStepSize;
            DrawPointActionAt(EditedPoint(q));
        }
        // What is left of a step waits for the next move, or a pointer slower than a step a frame would edit nothing.
        _lastInputPositionWS = q;
    }

    public void OnDrawEnd()
    {
        NavInput.Instance?.EnableNavInput();
        _drawMode = DrawMode.None;
    }

    public void DrawPointActionAt(Vector3 point)
    {
        var cell = CellOf(point);
        if (_drawMode == DrawMode.Delete)
            _voxelGrid.RemoveElement(cell);
        else if (_drawMode == DrawMode.Add)
            _voxelGrid.AddElement(cell, CurrentVoxelType);
    }

    public void Check(ContentReport report) =>
        report.Require(_drawInterpStepSize > 0f, "a stroke's step must be longer than nothing", this);

    protected override void OnStart()
    {
        _camera = CameraService.InstanceOrNull?.GetCurrentCamera();
        _drawMode = DrawMode.None;
        if (_drawInterpStepSize <= 0f)
            ReportStepSize();
    }

    protected override void OnUpdate()
    {
        if (!_editModeEnabled || _camera is null)
            return;

        var pointer = Devices.Pointer;
        var ray = _camera.ScreenToRay(pointer.Position);
        // A ray along the plane meets it nowhere, and stands for its own origin.
        ray.HitsPlane(Vector3.UnitY, PlanePoint, out float distance);
        var h = distance != 0f ? ray.PointAt(distance) : ray.Origin;
        _selectedVisual?.Position = GetRoundedPoint(h);

        bool impossible = _voxelGrid.IsPositionImpossible(CellOf(h));
        bool onDriver = HitTouchDriver(ray);
        if (pointer is Touchscreen || impossible || onDriver)
            _selectedVisual?.Position = OutOfView;

        var (primary, secondary) = (pointer.Press, Devices.Mouse.Right);
        bool released = primary.WentUp || secondary.WentUp;
        if (onDriver || UIInputChecker.IsPositionOverUI(pointer.Position))
        {
            // A release over a button or a touch driver still ends the stroke, or tapping to walk would stay off.
            if (released)
                OnDrawEnd();
            return;
        }

        if (_drawMode != DrawMode.None)
        {
            if (primary.IsDown || secondary.IsDown)
                OnDrawUpdate(h);
        }
        else if (primary.WentDown)
        {
            (_drawMode, CurrentDrawInteractionType) = EraseMode
                ? (DrawMode.Delete, DrawInteractionType.Free)
                : (DrawMode.Add, GetDrawType(CurrentVoxelType));
            if (!impossible)
                NavInput.Instance?.DisableNavInput();
            StartStroke(ray, h);
        }
        else if (secondary.WentDown)
        {
            (_drawMode, CurrentDrawInteractionType) = (DrawMode.Delete, DrawInteractionType.Free);
            StartStroke(ray, h);
        }

        if (released)
            OnDrawEnd();
    }

    /// <summary>
    /// An erasing press takes the voxel that the pointer shows, which for a tower's body or roof, or a voxel's side,
    /// is not the cell under the pointer on the drawing plane; the stroke then goes on from the pointer.
    /// </summary>
    private void StartStroke(Ray ray, Vector3 h)
    {
        if (_drawMode != DrawMode.Delete || VoxelInSight(ray) is not { } shown)
        {
            OnDrawStarted(h);
            return;
        }
        OnDrawStarted(shown + PlanePoint);
        _lastInputPositionWS = h;
    }

    /// <summary>The ground-layer voxel that a ray meets first, as the build draws it, or null.</summary>
    private Int3? VoxelInSight(Ray ray)
    {
        if (ray.Direction.Y > -1e-5f)
            return null;
        float bottom = PlanePoint.Y - 1f;
        for (float y = PlanePoint.Y + TowerRise; y >= bottom; y -= SightStep)
        {
            var point = ray.PointAt((y - ray.Origin.Y) / ray.Direction.Y);
            var cell = Int3.Round(point with { Y = 0f });
            if (_voxelGrid.TryGetElement(cell, out var type) && y <= TopOf(type))
                return cell;
        }
        return null;
    }

    private static float TopOf(VoxelGrid.VoxelType type) =>
        PlanePoint.Y + (type == VoxelGrid.VoxelType.Pillar ? TowerRise : 0f);

    private Vector3 EditedPoint(Vector3 q)
    {
        if (CurrentDrawInteractionType != DrawInteractionType.Line)
            return q;
        if (_hasDrawDirection)
        {
            Vector3 start = _drawStartVoxel;
            Vector3 direction = _drawDirection;
            float lengthSq = Vector3.Dot(direction, direction);
            return lengthSq < float.Epsilon
                ? start
                : start + direction * (Vector3.Dot(q - start, direction) / lengthSq);
        }
        var offset = CellOf(q) - _drawStartVoxel;
        if (Scalar.RoundToInt(((Vector3)offset).Length()) == 1)
            (_drawDirection, _hasDrawDirection) = (offset, true);
        return q;
    }

    private void ReportStepSize()
    {
        if (!_reportedStepSize)
            D.Error(
                "ScreenQuadSelector",
                $"the draw step of {Name} is {_drawInterpStepSize}; strokes stay where they start",
                this
            );
        _reportedStepSize = true;
    }
}
