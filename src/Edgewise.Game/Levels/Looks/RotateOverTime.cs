namespace Edgewise.Game.Levels;

/// <summary>A clock hand: its z angle follows real time, so it keeps turning while the game is paused.</summary>
public sealed class RotateOverTime : Component
{
    /// <summary>Degrees a second.</summary>
    [Authored]
    private float _speed = 10;

    public static float AngleAt(float realSeconds, float speed)
    {
        float angle = realSeconds * speed % 360;
        return angle < 0 ? angle + 360 : angle;
    }

    protected override void OnUpdate()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, AngleAt(Time.Real, _speed));
    }
}
