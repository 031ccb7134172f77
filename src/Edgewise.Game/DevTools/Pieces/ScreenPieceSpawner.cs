using System.ComponentModel;
using Edgewise.Engine.Graphics;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Scatters copies of screen pieces at whole-number points in front of the camera, each where it lies wholly on the
/// screen and covers none of the others there. Spawned pieces become its children.
/// </summary>
public sealed class ScreenPieceSpawner : Component, IGizmoSource
{
    private const string Buttons = "Screen pieces";
    private const float OutlineDepth = 40;

    [Authored]
    private List<ScreenPiece> _screenPieces = [];

    [Authored]
    private List<ScreenPiece> _laidPieces = [];

    /// <summary>How far in front of the camera the points are taken.</summary>
    [Authored]
    private float _distanceFromCamera = 10;

    /// <summary>The places tried for one piece before it is left at the last.</summary>
    [Authored]
    private float _iterationLimit = 1000;

    private readonly EditorButton _clearPieces = new(nameof(ClearPieces));
    private readonly EditorButton _spawnAllPieces = new(nameof(SpawnPieces));

    public IReadOnlyList<ScreenPiece> LaidPieces => _laidPieces;

    /// <summary>Spawns one copy of each screen piece, in order, keeping those already spawned.</summary>
    [Category(Buttons)]
    public void SpawnPieces()
    {
        if (ScreenPiece.ViewCamera() is not { } camera)
            return;
        foreach (var laid in _laidPieces)
            laid.RecalculateBounds();
        foreach (var template in _screenPieces)
        {
            var copy = template.Clone(Transform);
            var attempts = 0;
            bool good;
            do
            {
                var at = camera.ViewportToWorld(new(Rng.Shared.Value(), Rng.Shared.Value(), _distanceFromCamera));
                copy.Transform.Position = new(MathF.Round(at.X), MathF.Round(at.Y), MathF.Round(at.Z));
                copy.RecalculateBounds();
                attempts++;
                good =
                    copy.IsOnScreen
                    && !_laidPieces.Exists(laid => ScreenPiece.Overlap(laid.ViewportRect, copy.ViewportRect));
            } while (!good && attempts < _iterationLimit);
            if (attempts >= _iterationLimit)
                Log.Warning("too many iterations", this);
            _laidPieces.Add(copy);
        }
    }

    /// <summary>Destroys every spawned piece.</summary>
    [Category(Buttons)]
    public void ClearPieces()
    {
        foreach (var piece in _laidPieces)
            piece.IfAlive()?.SceneObject.DestroyNow();
        _laidPieces.Clear();
    }

    public void DrawGizmos()
    {
        if (ScreenPiece.ViewCamera() is not { } camera)
            return;
        Vector3[] corners =
        [
            camera.ViewportToWorld(new(0, 0, OutlineDepth)),
            camera.ViewportToWorld(new(1, 0, OutlineDepth)),
            camera.ViewportToWorld(new(1, 1, OutlineDepth)),
            camera.ViewportToWorld(new(0, 1, OutlineDepth)),
        ];
        for (var i = 0; i < corners.Length; i++)
            DebugOverlay.Line(corners[i], corners[(i + 1) % 4], Color.Cyan);
    }

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);
}
