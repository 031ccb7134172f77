using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Characters;

/// <summary>Cycles the tint of a renderer's shared material through a list of colours.</summary>
public sealed class DoortemAnimateTint : Component, IChecked
{
    private const float BlendTime = 0.5f;

    private static readonly PropertyId TintColor = "_TintColor";

    public Color[] tintCycle = [];

    /// <summary>With <see cref="idleTime"/>, the length of a colour's turn. The blend itself takes half a second.</summary>
    public float lerpTime = 0.5f;
    public float idleTime = 1;

    [Authored(Required = true)]
    public Renderer destRenderer = null!;
    public int currentCycleCount;
    public bool active;

    private float _timeCounter;

    public void Activate() => active = true;

    public void Check(ContentReport report) => report.Require(tintCycle.Length > 0, "the cycle needs a colour", this);

    protected override void OnUpdate()
    {
        if (!active || tintCycle.Length == 0)
            return;
        var next = (currentCycleCount + 1) % tintCycle.Length;
        _timeCounter += Time.Delta;
        var tint = Color.Lerp(tintCycle[currentCycleCount], tintCycle[next], _timeCounter / BlendTime);
        destRenderer.Material?.SetColor(TintColor, tint);
        if (_timeCounter > lerpTime + idleTime)
            (currentCycleCount, _timeCounter) = (next, 0);
    }
}
