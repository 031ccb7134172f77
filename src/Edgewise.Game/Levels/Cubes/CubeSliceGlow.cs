using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Levels;

/// <summary>
/// Lights the small cubes of the slice that a wheel turns while that wheel is under the pointer (faintly), in hand or
/// turning, so that a player sees which slice a wheel belongs to before and while it turns. A slice is the cubes
/// nearest its mover, as the cube itself takes them when the slice starts to turn.
/// </summary>
public sealed class CubeSliceGlow : Component
{
    [Authored(Required = true)]
    private MagicCubeBase _cube = null!;

    [Authored]
    private Mover[] _movers = [];

    [Authored]
    private int _cubesPerSlice = 9;

    /// <summary>Glow of a slice whose wheel is only hovered; one in hand or turning glows at 1.</summary>
    [Authored]
    private float _hoverAmount = 0.5f;

    /// <summary>Glow amount per second by which a slice fades once its wheel is let go and at rest.</summary>
    [Authored]
    private float _fadeSpeed = 2f;

    private readonly List<Transform> _stones = [];
    private readonly List<Renderer[]> _renderers = [];
    private readonly List<float> _amounts = [];
    private readonly List<int> _nearest = [];

    /// <summary>The glow of one small cube, 0 to 1.</summary>
    public float AmountOf(Transform stone) => _stones.IndexOf(stone) is var at and >= 0 ? _amounts[at] : 0f;

    protected override void OnStart()
    {
        foreach (var stone in _cube.Stones)
        {
            _stones.Add(stone);
            var glowing = new List<Renderer>();
            foreach (var renderer in stone.FindAllInChildren<Renderer>())
                if (renderer.Materials.Any(material => material?.HasKeyword(MaterialGlow.GlowKeyword) == true))
                    glowing.Add(renderer);
            _renderers.Add([.. glowing]);
            _amounts.Add(0f);
        }
    }

    protected override void OnUpdate()
    {
        var (lit, strength) = LitMover();
        _nearest.Clear();
        if (lit is not null)
            FindNearest(lit.Transform.Position);
        for (int i = 0; i < _stones.Count; i++)
        {
            float target = _nearest.Contains(i) ? strength : 0f;
            float amount = target >= _amounts[i] ? target : MathF.Max(target, _amounts[i] - _fadeSpeed * Time.Delta);
            if (amount == _amounts[i])
                continue;
            _amounts[i] = amount;
            foreach (var renderer in _renderers[i])
                renderer.Properties.SetFloat(MaterialGlow.GlowAmountId, amount);
        }
    }

    // A wheel that turns its slice comes first: while it does, the others are locked and their slices would cross it.
    private (Mover? Mover, float Strength) LitMover()
    {
        foreach (var mover in _movers)
            if (mover.IsControlled() || mover.IsMoving())
                return (mover, 1f);
        foreach (var mover in _movers)
            if (mover.IsHovered)
                return (mover, _hoverAmount);
        return (null, 0f);
    }

    private void FindNearest(Vector3 centre)
    {
        for (int i = 0; i < _stones.Count; i++)
        {
            float distance = Vector3.DistanceSquared(_stones[i].Position, centre);
            int at = _nearest.Count;
            while (at > 0 && Vector3.DistanceSquared(_stones[_nearest[at - 1]].Position, centre) > distance)
                at--;
            if (at < _cubesPerSlice)
                _nearest.Insert(at, i);
            if (_nearest.Count > _cubesPerSlice)
                _nearest.RemoveAt(_cubesPerSlice);
        }
    }
}
