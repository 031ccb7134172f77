/*
 * Finds the mandala's handle once, in OnInit, and sets its object active or inactive whenever the
 * node runs.
 */
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Game.GameLogic;

/// <summary>Offers the mandala's handle, or takes it away. Without one the node stays running.</summary>
[ShortForm(nameof(_enable))]
public sealed class MandalaEnableInput : InstantNode
{
    [Authored]
    private bool _enable = true;

    private MandalaInputDraggable? _mandalaInput;

    public override string info => $"Mandala Input: {_enable}";
    public override string icon => "\uf185";

    /// <summary>
    /// Inactive objects are searched too, or a handle hidden at this point would not be found and
    /// could not be offered later.
    /// </summary>
    public override void OnInit() => _mandalaInput = World.Find<MandalaInputDraggable>(includeInactive: true);

    public override void OnExecute()
    {
        if (!_mandalaInput.IsAlive())
            return;
        _mandalaInput.SceneObject.Active = _enable;
        Finish();
    }
}
