namespace Edgewise.Engine.UI;

/// <summary>A control that is on or off.</summary>
public sealed class Toggle : Selectable
{
    [Authored]
    private bool _isOn;

    /// <summary>An object that is active while the toggle is on.</summary>
    public SceneObject? Mark { get; set; }

    /// <summary>Raised for every change, also one made by code.</summary>
    public SceneEvent<bool> Changed { get; } = new();

    [NotAuthored]
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetWithoutNotifying(value);
            Changed.Invoke(value);
        }
    }

    public void SetWithoutNotifying(bool isOn)
    {
        _isOn = isOn;
        Mark.IfAlive()?.Active = isOn;
    }

    public override void OnSubmit()
    {
        if (IsUsable)
            IsOn = !IsOn;
    }

    protected override void OnCreate() => SetWithoutNotifying(_isOn);
}
