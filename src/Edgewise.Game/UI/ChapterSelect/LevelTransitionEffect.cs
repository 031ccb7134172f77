using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.UI;

/// <summary>
/// Holds a scene load back while the camera dives into a window and diamonds burst out of it. They keep coming until
/// the scene is ready; the last one is white, and the scene changes behind it.
/// </summary>
public sealed class LevelTransitionEffect : Component, IChecked
{
    private const float LongestStep = 1f / 30;

    // A diamond grows evenly to this scale in this time, and by the zoom rate from then on.
    private const float BudScale = 0.015f;
    private const float BudTime = 0.75f;

    private static readonly PropertyId _colorId = "_Color";
    private static readonly PropertyId _scaleId = "_Scale";
    private static readonly Mesh DiamondMesh = BuildDiamond();
    private static LevelTransitionEffect? _running;

    [Authored(Required = true)]
    public Material diamondMaterial = null!;

    /// <summary>Without one there is no effect, and the load is left alone.</summary>
    [Authored]
    private Transform? _zoomTarget;

    [Authored]
    private float _timeBeforeDiamonds = 1.2f,
        _timeBetweenDiamonds = 0.8f;

    /// <summary>The factors by which, each second, the way left to pan and the view shrink.</summary>
    [Authored]
    private float _panRate = 7f,
        _zoomRate = 5f;

    /// <summary>How quickly the effect's own clock gets up to speed.</summary>
    [Authored]
    private float _cameraAcceleration = 1f;

    [Authored]
    private Color[] _diamondColors = [];

    [Authored]
    private Color _finalDiamondColor = Color.White;

    [Authored]
    private int _minDiamondsBeforeFinal = 2;

    /// <summary>In turns a second.</summary>
    [Authored]
    private float _rotationSpeed;

    [Authored]
    private Curve _rotationCurve = Curve.Linear();

    private readonly List<Diamond> _diamonds = [];
    private readonly CommandList _commands = new();
    private readonly PropertyBlock _properties = new();

    /// <summary>True while any window's effect holds a load back. It ends with that window, too.</summary>
    public static bool TransitionInProgress => _running.IsAlive();

    /// <summary>The diamonds that can be seen, oldest first.</summary>
    internal IReadOnlyList<Diamond> Diamonds => _diamonds;

    public static float GetDiamondScale(float elapsed, float zoomRate) =>
        elapsed < BudTime ? elapsed * BudScale / BudTime : BudScale * MathF.Pow(zoomRate, elapsed - BudTime);

    /// <param name="transitionDone">Called once the screen is covered, before the scene changes.</param>
    public void StartTransition(SceneLoad loadOp, Action transitionDone)
    {
        if (TransitionInProgress)
        {
            Log.Error(
                "LevelTransitionEffect.StartTransition should not be called while LevelTransitionEffect.TransitionInProgress is true"
            );
        }
        else if (_zoomTarget is not null)
        {
            _running = this;
            StartRoutine(Run(loadOp, _zoomTarget.Position, transitionDone));
        }
    }

    void IChecked.Check(ContentReport report) =>
        report.Require(_diamondColors.Length > 0, "the transition needs a diamond colour", this);

    protected override void OnDestroy()
    {
        if (_running != this)
            return;
        // Another load has overtaken the one that was held.
        _running = null;
        Systems.InputActionManager.Enable();
    }

    private static Mesh BuildDiamond()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(
            builder.AddVertex(Vector3.UnitY, uv: new(0.5f, 0.5f)),
            builder.AddVertex(Vector3.UnitX, uv: new(0.5f, -0.5f)),
            builder.AddVertex(-Vector3.UnitY, uv: new(-0.5f, -0.5f)),
            builder.AddVertex(-Vector3.UnitX, uv: new(-0.5f, 0.5f))
        );
        return builder.ToMesh("Diamond");
    }

    private IEnumerator<Wait> Run(SceneLoad load, Vector3 targetPosition, Action transitionDone)
    {
        Systems.InputActionManager.Disable();
        load.AllowActivation = false;
        CameraControlManager.Instance?.Enabled = false;
        var camera = Camera.Main!;
        CreateTransitionCamera(camera);

        yield return Wait.For(Dive(load, camera, targetPosition));

        transitionDone();
        ScreenFadeController.Instance?.FadeToSolidColor(Color.White, 0f);
        while (ScreenFadeController.InstanceOrNull is { IsFading: true })
            yield return Wait.Frame;
        load.AllowActivation = true;
        _running = null;
        Systems.InputActionManager.Enable();
    }

    /// <summary>A camera one unit high that draws the diamonds alone, over the scene.</summary>
    private void CreateTransitionCamera(Camera sceneCamera)
    {
        var camera = ObjectUtil.CreateSceneObject<Camera>("TransitionCamera");
        (camera.Size, camera.Clear, camera.CullingMask) = (0.5f, CameraClear.Depth, default);
        camera.Order = sceneCamera.Order + 1;
        camera.AddCommandList(CameraStage.AfterTransparent, _commands);
    }

    /// <summary>Ends in the frame after the final diamond has covered the screen.</summary>
    private IEnumerator<Wait> Dive(SceneLoad load, Camera camera, Vector3 targetPosition)
    {
        var view = camera.Transform;
        var (cameraStartPosition, cameraStartSize) = (view.Position, camera.Size);
        var cameraEndPosition = view.TransformPoint(view.InverseTransformPoint(targetPosition) with { Z = 0f });
        float elapsed = 0f;
        float cameraSpeed = 0f;
        float timeUntilNextDiamond = _timeBeforeDiamonds;
        int totalSpawnedCount = 0;
        bool onFinalDiamond = false;

        for (bool done = false; !done; )
        {
            if (timeUntilNextDiamond <= 0f && !onFinalDiamond)
            {
                bool isLevelReady = load.Progress >= SceneLoad.ReadyProgress;
                onFinalDiamond = isLevelReady && totalSpawnedCount >= _minDiamondsBeforeFinal;
                _diamonds.Add(new(elapsed, onFinalDiamond ? _finalDiamondColor : ColorOf(totalSpawnedCount++)));
                timeUntilNextDiamond = _timeBetweenDiamonds;
            }

            int covering = DrawDiamonds(elapsed, camera.WorldToViewport(targetPosition), camera.Aspect);
            if (covering < 0)
            {
                camera.Size = cameraStartSize / MathF.Pow(_zoomRate, elapsed);
                view.Position = Vectors.Lerp(
                    cameraStartPosition,
                    cameraEndPosition,
                    1f - MathF.Pow(_panRate, -elapsed)
                );
            }
            else
            {
                camera.Enabled = false;
                done = onFinalDiamond && covering == _diamonds.Count - 1;
                _diamonds.RemoveRange(0, covering);
            }

            float step = MathF.Min(Time.Delta, LongestStep);
            cameraSpeed = MathF.Min(cameraSpeed + step * _cameraAcceleration, 1f);
            elapsed += step * cameraSpeed;
            timeUntilNextDiamond -= step;
            yield return Wait.Frame;
        }
    }

    private Color ColorOf(int diamond) =>
        _diamondColors.Length > 0 ? _diamondColors[diamond % _diamondColors.Length] : _finalDiamondColor;

    /// <summary>Returns the index of the newest diamond that covers the screen wherever it is centred, or -1.</summary>
    private int DrawDiamonds(float elapsed, Vector3 viewportPoint, float aspect)
    {
        var centre = new Vector3(aspect * (viewportPoint.X - 0.5f), viewportPoint.Y - 0.5f, viewportPoint.Z);
        int covering = -1;
        _commands.Clear();
        for (int i = 0; i < _diamonds.Count; i++)
        {
            float age = elapsed - _diamonds[i].StartTime;
            float scale = GetDiamondScale(age, _zoomRate);
            float turn = _rotationCurve.Evaluate(Scalar.Repeat(age * _rotationSpeed, 1f));
            var pose = Matrices.Compose(centre, Rotations.AngleAxis(turn * 360f, Vector3.Forward), new(scale));
            _properties.SetColor(_colorId, _diamonds[i].Color);
            _properties.SetFloat(_scaleId, scale);
            _commands.DrawMesh(DiamondMesh, pose, diamondMaterial, _properties, pass: 0);
            if (scale > aspect + 1.01f)
                covering = i;
        }
        return covering;
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => _running = null;

    internal readonly record struct Diamond(float StartTime, Color Color);
}
