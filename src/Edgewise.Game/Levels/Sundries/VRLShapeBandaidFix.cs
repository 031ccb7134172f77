namespace Edgewise.Game.Levels;

/// <summary>
/// The reflections of an L-shaped pool, which show differently by which way it has been turned: facing the A side
/// they follow the A water, turned away they follow it crosswise.
/// </summary>
public sealed class VRLShapeBandaidFix : Component
{
    private const float TurnedAwayAbove = 179;

    public bool facingA;
    public SceneObject? clean1;
    public SceneObject? clean2;
    public SceneObject? dirty1;
    public SceneObject? dirty2;

    [Authored(Required = true)]
    public VRPollutableWater AWater = null!;

    protected override void OnUpdate()
    {
        bool polluted = AWater.pollution > 0.5f;
        facingA = Transform.LocalEulerAngles.Y <= TurnedAwayAbove;
        // Turned away the table is lopsided, the second clean reflection off and the second dirty one always on:
        // the pool's far arm is authored for that view.
        if (facingA)
            Show(!polluted, !polluted, polluted, polluted);
        else
            Show(polluted, false, !polluted, true);
    }

    private void Show(bool c1, bool c2, bool d1, bool d2)
    {
        SetActive(clean1, c1);
        SetActive(clean2, c2);
        SetActive(dirty1, d1);
        SetActive(dirty2, d2);
    }

    private static void SetActive(SceneObject? subject, bool active)
    {
        if (subject is not null && subject.Active != active)
            subject.Active = active;
    }
}
