using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Game.Levels;

/// <summary>
/// Cycles groups of renderers through their lists of materials by blending: from the start look to the first over the
/// blend-in time, then each to the next over the cycle time, round and round. Once the player has tapped the staff of
/// the light mandala, every group blends from wherever it is back to its start look, and stays there.
/// </summary>
public sealed class UnfoldingMaterialCycler : Component
{
    [Authored(Required = true)]
    private Transform _container = null!;

    [Authored]
    private List<BlendGroup> _blendGroups = [];

    private readonly List<Renderer> _found = [];
    private MandalaSystem? _mandalaSystem;
    private bool _cycling;
    private bool _finalCycleActive;
    private float _progress;
    private float _activeDuration;
    private float _cycleDuration;
    private float _blendOutDuration;

    public bool IsCycling => _cycling;

    public bool IsFinalCycleActive => _finalCycleActive;

    public float Progress => _progress;

    public IReadOnlyList<BlendGroup> BlendGroups => _blendGroups;

    protected override void OnStart()
    {
        _found.Clear();
        _container.FindAllInChildren(includeInactive: false, _found);
        foreach (var group in _blendGroups)
            group.Collect(_found);
        _mandalaSystem = DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>();
    }

    /// <summary>
    /// Starts the cycle with fresh blending copies. Called again before the end, it makes new copies and goes on from
    /// where the blend had got to.
    /// </summary>
    public void StartBlendCycle(float blendInDuration, float cycleDuration, float blendOutDuration)
    {
        (_cycleDuration, _blendOutDuration) = (cycleDuration, blendOutDuration);
        foreach (var group in _blendGroups)
            group.StartBlending();
        _cycling = true;
        _activeDuration = blendInDuration;
    }

    protected override void OnUpdate()
    {
        if (!_cycling)
            return;
        // The mandala waits switched off until the player reaches its plinth, so it is looked for until it is there.
        if (!_mandalaSystem.IsAlive())
            _mandalaSystem = DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>();
        if (!_finalCycleActive && _mandalaSystem.IsAlive() && _mandalaSystem!.HasTappedOnStaff)
        {
            _finalCycleActive = true;
            _progress = 0;
            _activeDuration = _blendOutDuration;
            foreach (var group in _blendGroups)
                group.BeginReturn();
        }

        _progress += _activeDuration > 0 ? Time.Delta / _activeDuration : float.PositiveInfinity;
        if (_progress > 1)
        {
            if (_finalCycleActive)
            {
                _progress = 1;
                _cycling = false;
            }
            else
            {
                // A cycle time of nothing would otherwise leave a step too large to come back below 1.
                _progress = float.IsFinite(_progress) ? Math.Clamp(_progress - 1, 0, 1) : 0;
                _activeDuration = _cycleDuration;
                foreach (var group in _blendGroups)
                    group.Advance();
            }
        }

        foreach (var group in _blendGroups)
            group.Blend(_progress);
    }

    /// <summary>The renderers that start in one material, and the materials that they pass through.</summary>
    public sealed class BlendGroup
    {
        [Authored(Required = true)]
        private Material _startMaterial = null!;

        /// <summary>At least one.</summary>
        [Authored]
        private List<Material> _blendMaterials = [];

        private readonly List<Renderer> _renderers = [];
        private Material? _blendingMaterial;
        private Material? _fromMaterial;
        private Material? _toMaterial;
        private int _materialIndex = -1;

        public IReadOnlyList<Renderer> Renderers => _renderers;

        /// <summary>What the group's renderers show while the cycle runs.</summary>
        public Material? BlendingMaterial => _blendingMaterial;

        public int MaterialIndex => _materialIndex;

        internal void Collect(List<Renderer> found)
        {
            _renderers.Clear();
            foreach (var renderer in found)
                if (renderer.Material == _startMaterial)
                    _renderers.Add(renderer);
            _fromMaterial = _startMaterial;
            _materialIndex = -1;
            _toMaterial = _blendMaterials.Count > 0 ? _blendMaterials[0] : _startMaterial;
        }

        internal void StartBlending()
        {
            _blendingMaterial = new Material(_startMaterial);
            foreach (var renderer in _renderers)
                renderer.Material = _blendingMaterial;
        }

        /// <summary>A snapshot of what is shown becomes the start of the way back.</summary>
        internal void BeginReturn()
        {
            var shown = new Material(_fromMaterial ?? _startMaterial);
            if (_blendingMaterial is not null)
                shown.CopyFrom(_blendingMaterial);
            _fromMaterial = shown;
            _toMaterial = _startMaterial;
        }

        internal void Advance()
        {
            if (_blendMaterials.Count == 0)
                return;
            _materialIndex = (_materialIndex + 1) % _blendMaterials.Count;
            _fromMaterial = _blendMaterials[_materialIndex];
            _toMaterial = _blendMaterials[(_materialIndex + 1) % _blendMaterials.Count];
        }

        internal void Blend(float progress)
        {
            if (_blendingMaterial is not null && _fromMaterial is not null && _toMaterial is not null)
                _blendingMaterial.Lerp(_fromMaterial, _toMaterial, progress);
        }
    }
}
