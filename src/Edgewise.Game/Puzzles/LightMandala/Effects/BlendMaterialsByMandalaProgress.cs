/*
 * Fades renderers below the authored root objects from one set of materials to another as the
 * mandala is drawn. Follow runs every frame: it begins the swaps once progress passes
 * FirstProgress, blends them whenever progress changes, and ends them on completion. The swaps are
 * held only from Begin to End.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>Turns materials into others as the mandala is drawn, and leaves those in place when it is complete.</summary>
public sealed class BlendMaterialsByMandalaProgress : MandalaEffect
{
    [Authored(Required = true)]
    private BlendGroup[] _blendGroups = [];

    private MaterialSwap[] _swaps = [];
    private bool _blendActive;
    /// <summary>
    /// Lies below any real progress, so the first Blend after Begin is not skipped as unchanged.
    /// </summary>
    private float _previousProgress = -1f;

    protected override void Follow(MandalaSystem mandala)
    {
        float progress = mandala.NormalizedProgress;
        // The completeness test matters after End has cleared _blendActive: without it the next
        // frame would begin the swaps anew on a finished mandala.
        if (!_blendActive && progress > FirstProgress && !mandala.IsProgressComplete)
            Begin();
        if (!_blendActive)
            return;

        if (mandala.IsProgressComplete)
            End();
        else if (!Scalar.Approximately(progress, _previousProgress))
            Blend(progress);
    }

    private void Begin()
    {
        (_swaps, _blendActive) = ([.. _blendGroups.SelectMany(group => group.FindSwaps())], true);
        foreach (var swap in _swaps)
            swap.Begin();
    }

    private void Blend(float progress)
    {
        foreach (var swap in _swaps)
            swap.Blend(progress);
        _previousProgress = progress;
    }

    private void End()
    {
        foreach (var swap in _swaps)
            swap.End();
        (_swaps, _blendActive, _previousProgress) = ([], false, -1f);
    }

    /// <summary>Materials to turn, wherever they are used on or below some objects.</summary>
    public sealed class BlendGroup
    {
        public MaterialPair[] MaterialPairs = [];
        public SceneObject[] RootObjects = [];

        internal MaterialSwap[] FindSwaps() =>
            MaterialSwap.For(
                MaterialPairs,
                [.. RootObjects.SelectMany(root => root.FindAllInChildren<Renderer>(includeInactive: true))]
            );
    }
}
