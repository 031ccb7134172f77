using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// Picks a sculpture: brings up its own rotator control, alone of the group's, and highlights it; or sends the
/// control away and takes the highlight off again.
/// </summary>
public sealed class RegenSculptWithController : Component, IChecked
{
    /// <summary>Its children are the controls, and it carries the driver that brings them in and out.</summary>
    [Authored(Required = true)]
    private SceneObject _selectorRotatorGroup = null!;

    [Authored(Required = true)]
    private SceneObject _mySelectorRotator = null!;

    [Authored(Required = true)]
    private Material _highlightMaterial = null!;

    public float ControllerMoveDuration = 0.5f;

    /// <summary>What the sculpture wore before it was highlighted.</summary>
    private Material? _defaultMaterial;

    private bool _highlighted;

    public void Check(ContentReport report)
    {
        report.Require(Get<Renderer>() is not null, "the sculpture needs a renderer", this);
        report.Require(
            _selectorRotatorGroup?.Get<EaseDriver>() is not null,
            "the control group needs an EaseDriver",
            this
        );
    }

    public void EnableControllerAndHightlightMesh()
    {
        foreach (var control in _selectorRotatorGroup.Transform.Children)
            control.SceneObject.Active = false;
        _mySelectorRotator.Active = true;
        if (_selectorRotatorGroup.Get<EaseDriver>() is { } driver)
            StartRoutine(driver.MoveToMax(ControllerMoveDuration));
        ChangeMaterial(true);
    }

    public void DisableControllerAndRomoveHighlight()
    {
        if (_selectorRotatorGroup.Get<EaseDriver>() is { } driver)
            StartRoutine(driver.MoveToMin(ControllerMoveDuration));
        ChangeMaterial(false);
    }

    /// <summary>
    /// The default is taken once, when the highlight goes on, and given back once when it comes off: a second
    /// highlight would otherwise take the highlight for the default and keep it for good.
    /// </summary>
    public void ChangeMaterial(bool isHighlighted)
    {
        if (isHighlighted == _highlighted || Get<Renderer>() is not { } renderer)
            return;
        if (isHighlighted)
        {
            _defaultMaterial = renderer.Material;
            renderer.Material = _highlightMaterial;
        }
        else
            renderer.Material = _defaultMaterial;
        _highlighted = isHighlighted;
    }
}
