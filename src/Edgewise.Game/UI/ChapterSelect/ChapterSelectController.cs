using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;

namespace Edgewise.Game.UI;

/// <summary>The tower whose windows are the chapters. The player drags a slider, and a gear turns the tower from it.</summary>
/// <remarks>There are more chapters than sides, so the windows nearest the front are dealt onto the sides each frame.</remarks>
// After the gear, so that the sides are dealt for the angle that is drawn.
[RunOrder(Phase.Update, Mover.FollowerPriority + 1)]
public sealed class ChapterSelectController : Component, IChecked
{
    private const int SidesEachWay = 3;
    private const float SpeedOfFullDust = 35f;

    /// <summary>How far off a window, in chapters, still counts as resting on it.</summary>
    private const float RestTolerance = 0.01f;

    /// <summary>How far past the first or the last window, in chapters, a drag is taken as heading for a blank side.</summary>
    private const float PastTheEnds = 0.05f;

    /// <summary>The seconds in which a tap on a window beside the front one turns the tower to it.</summary>
    private const float TurnToTappedSeconds = 0.5f;

    private static readonly Vector3 OutOfView = new(0, 200, 0);
    private static readonly Curve TurnToTappedCurve = Curve.EaseInOut();

    [Authored(Required = true)]
    private Mover _horizontalDragger = null!;

    /// <summary>Turns the tower. The windows are found beneath it, in the order of the chapters.</summary>
    [Authored(Required = true)]
    private GearDriver _carouselGear = null!;

    [Authored]
    private int _numSides = 8;

    [Authored]
    private float _radius = 10f;

    /// <summary>The dragger's travel from one chapter to the next.</summary>
    [Authored]
    private float _draggerSnapSize = 2f;

    [Authored]
    private float _extraDragAtExtents = 0.25f;

    /// <summary>Blank sides for before the first chapter and after the last.</summary>
    [Authored]
    private List<Transform> _emptySides = [];

    /// <summary>Both must end by calling <see cref="SetUnlockAnimationComplete"/>.</summary>
    [Authored(Required = true)]
    private Bookmark _unlockAnimation = null!,
        _unlockAndShowFirstUnavailableChapter = null!;

    /// <summary>When off, every open window shines fully, wherever it is.</summary>
    [Authored]
    private bool _adjustVFXByDisplacement = true;

    [Authored]
    private Door? _exitDoor;

    [Authored(Required = true)]
    private UIScreenConfig _continueOrRestartScreenConfig = null!;

    /// <summary>Set on each window: 1 when it is at the front, 0 from one side away.</summary>
    [Authored]
    private SoundParameter _chapterSelectPositionParameter;

    private ChapterSelectElement[] _elements = [];
    private bool[] _isChapterAudioLoopPlaying = [];

    // While the tower rests on a notch, its front hides the opaque surfaces of the two sides at the back from the main
    // camera, yet a software renderer shades them at every sample of a multisampled picture before it finds them
    // hidden. They are left out of that camera's picture by empty copies lent as lying behind. Its pre-pass keeps them,
    // for the occlusion found from it reaches past the front's edges, and their dust and beams are drawn as before.
    private readonly List<MeshRenderer> _hiddenAtBack = [];
    private readonly List<MeshRenderer> _sideRenderers = [];
    private readonly Dictionary<Mesh, Mesh> _emptyCopies = [];
    private (Transform? Left, Transform? Right) _backSides;
    private int closestElement;
    private ModalityRequest? _chapterSelectModality;
    private Routine? _turnToTapped;

    /// <summary>The carousel of the running scene, if it has one.</summary>
    public static ChapterSelectController? Current =>
        DiscoverableManager.Instance.GetDiscoverable<ChapterSelectController>();

    public ChapterSelectElement ClosestElement => _elements[closestElement];

    /// <summary>The seconds for which the carousel has stood on a window.</summary>
    public float StationaryTimer { get; private set; }

    /// <summary>True from the choice of a chapter until it loads, or until the player backs out.</summary>
    [NotAuthored]
    public bool IsChapterEnterFlowInProgress { get; set; }

    /// <summary>True while the newest window waits to be shown opening; content waits on it to speak after the show.</summary>
    public bool IsUnlockAnimationPending => Progress.UnlockAnimationPending;

    private static GameProgressData Progress => Systems.SaveDataSystem.SaveData!.GameProgressData;

    private static InputAction EnterAction =>
        Systems.InputActionManager.ActionDefinitions.EnterCurrentlyHighlightedChapter;

    /// <summary>Whether the front window's chapter is reached and has scenes, so that the enter action takes it.</summary>
    public bool CanEnterFront =>
        closestElement <= Progress.NumChaptersCompleted && ChapterMap.Current.IsChapterAvailable(closestElement);

    /// <summary>Whether the dragger stands past the first or the last window, toward a blank side.</summary>
    public bool IsPastTheWindows => Position < -PastTheEnds || Position > _elements.Length - 1 + PastTheEnds;

    /// <summary>Where the dragger stands, counted in chapters.</summary>
    private float Position => _horizontalDragger.motionInfo.CurrentDisplacement / _draggerSnapSize;

    public void LeaveChapterSelect()
    {
        if (_chapterSelectModality is not null)
            Systems.InputActionManager.PopModalityRequest(_chapterSelectModality);
        _chapterSelectModality = null;
    }

    /// <summary>What moves the dragger, and where it must go to show the first chapter that is not completed.</summary>
    public void GetUnlockRotationObjects(out EaseDriver easeDriver, out float displacement)
    {
        easeDriver = _horizontalDragger.Get<EaseDriver>()!;
        displacement = _draggerSnapSize * Progress.NumChaptersCompleted;
    }

    /// <summary>Ends the unlock sequence, after which a chapter can be entered.</summary>
    public void SetUnlockAnimationComplete()
    {
        Progress.SetUnlockAnimationSeen();
        EnterAction.Subscribe(OnEnterCurrentlyHighlightedChapter);
    }

    public void PlaySplineAnimation() => ClosestElement.PlaySplineAnimation();

    /// <summary>
    /// The window beside the front one that a point of the screen lies on, if any. Of the sides placed, those two are the
    /// only others that show their faces: a point nearer the one than half way to the front's middle lies on it.
    /// </summary>
    public ChapterSelectElement? WindowBesideFrontAt(Vector2 pixel)
    {
        if (Camera.Main is not { } camera || _elements.Length == 0)
            return null;
        var front = camera.WorldToScreen(ClosestElement.Transform.Position).XY;
        foreach (int side in (ReadOnlySpan<int>)[closestElement - 1, closestElement + 1])
        {
            if (side < 0 || side >= _elements.Length)
                continue;
            var middle = camera.WorldToScreen(_elements[side].Transform.Position).XY;
            float apart = Vector2.Distance(front, middle);
            if (MathF.Abs(pixel.X - middle.X) < apart / 2 && MathF.Abs(pixel.Y - middle.Y) < apart * 1.5f)
                return _elements[side];
        }
        return null;
    }

    /// <summary>Turns the tower until the window faces the camera, unless the player takes hold of it first.</summary>
    public void TurnToFront(ChapterSelectElement window)
    {
        int index = Array.IndexOf(_elements, window);
        if (index < 0 || Progress.UnlockAnimationPending)
            return;
        _turnToTapped?.Stop();
        _turnToTapped = StartRoutine(TurnRoutine(_draggerSnapSize * index));
    }

    /// <summary>Does nothing: no window shows a countdown.</summary>
    public void HideTimeToUnlockText() { }

    public void OnEnterCurrentlyHighlightedChapter()
    {
        if (
            CharacterController.GetPlayer()?.IsMoving() == true
            || closestElement > Progress.NumChaptersCompleted
            || !ChapterMap.Current.IsChapterAvailable(closestElement)
        )
            return;
        IsChapterEnterFlowInProgress = true;
        ClosestElement.EnterChapter();
    }

    void IChecked.Check(ContentReport report)
    {
        report.Require(_emptySides.Count >= SidesEachWay, $"the carousel needs {SidesEachWay} blank sides", this);
        report.Require(_horizontalDragger.Get<EaseDriver>() is not null, "the dragger needs an EaseDriver", this);
        foreach (var (index, window) in _carouselGear.FindAllInChildren<ChapterSelectElement>().Index())
            report.Require(window.HasNumeral(index), $"the window of chapter {index + 1} has no numeral", window);
    }

    protected override void OnEnable() => DiscoverableManager.Instance.Register(this);

    protected override void OnStart()
    {
        _chapterSelectModality = new(Systems.InputActionManager.ModalityDefinitions.ChapterSelectModality);
        Systems.InputActionManager.PushModalityRequest(_chapterSelectModality);
        _elements = [.. _carouselGear.FindAllInChildren<ChapterSelectElement>()];
        _isChapterAudioLoopPlaying = new bool[_elements.Length];
        InitialiseMovers();
        InitialiseElements();
        StartRoutine(SetExitDoor());

        int completed = Progress.NumChaptersCompleted;
        if (Progress.UnlockAnimationPending)
        {
            TurnTo(completed - 1);
            SequencerService.Instance?.PlayFromBookmark(
                ChapterMap.Current.IsChapterAvailable(completed)
                    ? _unlockAnimation
                    : _unlockAndShowFirstUnavailableChapter
            );
        }
        else
        {
            TurnTo(completed);
            EnterAction.Subscribe(OnEnterCurrentlyHighlightedChapter);
        }
    }

    protected override void OnUpdate()
    {
        InitialiseMovers();
        closestElement = Scalar.Clamp(Scalar.RoundToInt(Position), 0, _elements.Length - 1);
        UpdateAudioParameters();
        for (int i = 0; i < _elements.Length; i++)
            _elements[i].UpdateVFXFromDisplacement(_adjustVFXByDisplacement ? NearnessOf(i) : 1f);
        ResetEmptySides();
        ArrangeElements();
        UpdateStationaryTimer();

        // With no question on the screen and no transition under way, the player has backed out.
        IsChapterEnterFlowInProgress &=
            LevelTransitionEffect.TransitionInProgress || UIScreenManager.InstanceOrNull?.NumberOfVisibleScreens > 0;
    }

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister(this);

    protected override void OnDestroy()
    {
        if (_elements.Length > 0)
            EnterAction.Unsubscribe(OnEnterCurrentlyHighlightedChapter);
        LeaveChapterSelect();
    }

    private static bool StartsShuttered(int chapterIndex)
    {
        var map = ChapterMap.Current;
        if (!map.IsChapterAvailable(chapterIndex))
            return true;
        int completed = Progress.NumChaptersCompleted;
        if (chapterIndex < map.InitialActiveChapterCount && chapterIndex > completed)
            return true;

        // From the last initial chapter on, it is the seasons that say which window is the newest.
        int newest = chapterIndex + 1 < map.InitialActiveChapterCount ? completed : map.ActiveChapterCount - 1;
        return chapterIndex == newest && Progress.UnlockAnimationPending;
    }

    private void InitialiseMovers()
    {
        _horizontalDragger.SetLimits(
            -_extraDragAtExtents,
            _extraDragAtExtents + _draggerSnapSize * (_elements.Length - 1)
        );
        _horizontalDragger.limits.notchSeparation = _draggerSnapSize;
        _carouselGear.gearedMultiplier = -1f / _numSides / _draggerSnapSize;
    }

    private void InitialiseElements()
    {
        for (int i = 0; i < _elements.Length; i++)
            _elements[i].Initialise(i, StartsShuttered(i), _continueOrRestartScreenConfig);
    }

    private void TurnTo(int chapterIndex)
    {
        closestElement = Scalar.Clamp(chapterIndex, 0, _elements.Length - 1);
        _horizontalDragger.translator.SetDisplacement(_draggerSnapSize * closestElement);
    }

    private IEnumerator<Wait> SetExitDoor()
    {
        // The door takes its authored state when it starts.
        yield return Wait.Frame;
        if (Systems.GameFlowSystem.DoesCurrentChapterHaveVillage() || Progress.IsFinalSceneCompleted)
            _exitDoor?.OpenDoor();
        else
            _exitDoor?.CloseDoor();
    }

    private IEnumerator<Wait> TurnRoutine(float to)
    {
        var translator = _horizontalDragger.translator;
        float from = _horizontalDragger.motionInfo.CurrentDisplacement;
        for (float progress = 0f; progress < 1f && !_horizontalDragger.InteractionStarted; )
        {
            progress = Scalar.Clamp01(progress + Time.Delta / TurnToTappedSeconds);
            // The tap let the dragger go; its snap back to the notch it left must not pull against the turn.
            translator.ForceRest();
            translator.SetDisplacement(Scalar.Lerp(from, to, TurnToTappedCurve.Evaluate(progress)));
            yield return Wait.Frame;
        }
    }

    private float NearnessOf(int chapterIndex) => Scalar.Clamp01(1f - MathF.Abs(chapterIndex - Position));

    private void UpdateAudioParameters()
    {
        float speed = MathF.Abs(_horizontalDragger.motionInfo.GetTranslationMomentum()) / SpeedOfFullDust;
        for (int i = 0; i < _elements.Length; i++)
        {
            var window = _elements[i];
            float nearness = NearnessOf(i);
            bool isHeard = nearness > 0f;
            if (isHeard && !_isChapterAudioLoopPlaying[i])
                window.StartAudioLoop();
            else if (!isHeard && _isChapterAudioLoopPlaying[i])
                window.StopAudioLoop();
            _isChapterAudioLoopPlaying[i] = isHeard;
            AudioEventManager.PostRTPC(_chapterSelectPositionParameter, nearness, window.SceneObject);
            window.UpdateDustSpeed(speed);
        }
    }

    /// <summary>Parks every side out of view, for the arrangement to bring back the seven it shows.</summary>
    private void ResetEmptySides()
    {
        foreach (var side in _emptySides)
            side.Position = OutOfView;
        foreach (var window in _elements)
            window.Transform.Position = OutOfView;
    }

    private void ArrangeElements()
    {
        int emptySideIdx = 0;
        (Transform? Left, Transform? Right) back = default;
        for (int i = closestElement - SidesEachWay; i <= closestElement + SidesEachWay; i++)
        {
            var side =
                i >= 0 && i < _elements.Length ? _elements[i].Transform
                : emptySideIdx < _emptySides.Count ? _emptySides[emptySideIdx++]
                : null;
            var rotation = Rotations.AngleAxis(360f / _numSides * i, Vector3.Up);
            side?.LocalPosition = rotation * Vector3.Forward * _radius;
            side?.LocalRotation = rotation;
            if (i == closestElement - SidesEachWay)
                back.Left = side;
            else if (i == closestElement + SidesEachWay)
                back.Right = side;
        }
        HideBackSides(MathF.Abs(Position - closestElement) <= RestTolerance ? back : default);
    }

    private void HideBackSides((Transform? Left, Transform? Right) back)
    {
        if (back == _backSides)
            return;
        foreach (var renderer in _hiddenAtBack)
        {
            if (renderer.IsAlive())
                renderer.SetPictureMesh(null, null);
        }
        _hiddenAtBack.Clear();
        _backSides = back;
        if (Camera.Main is not { } camera)
            return;
        HideOpaqueSurfaces(back.Left, camera);
        HideOpaqueSurfaces(back.Right, camera);
    }

    private void HideOpaqueSurfaces(Transform? side, Camera camera)
    {
        if (side is null)
            return;
        _sideRenderers.Clear();
        side.SceneObject.FindAllInChildren(includeInactive: true, _sideRenderers);
        foreach (var renderer in _sideRenderers)
        {
            if (renderer.Mesh is not { } mesh || !IsOpaque(renderer))
                continue;
            if (!_emptyCopies.TryGetValue(mesh, out var empty))
                _emptyCopies[mesh] = empty = mesh.WithoutTriangles(static (_, _, _) => true) ?? mesh;
            renderer.SetPictureMesh(empty, camera, behindOnly: true);
            _hiddenAtBack.Add(renderer);
        }
    }

    private static bool IsOpaque(Renderer renderer)
    {
        var materials = renderer.Materials;
        for (int i = 0; i < materials.Count; i++)
        {
            if (materials[i] is not { } material || material.Queue > RenderQueue.LastOpaque)
                return false;
        }
        return materials.Count > 0;
    }

    private void UpdateStationaryTimer()
    {
        bool isTurning =
            _carouselGear.moverInput?.rotator.IsMoving() == true
            || MathF.Abs(Position - closestElement) > RestTolerance;
        StationaryTimer = isTurning ? 0f : StationaryTimer + Time.Delta;
    }
}
