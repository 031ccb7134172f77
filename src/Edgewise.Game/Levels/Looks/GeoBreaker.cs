namespace Edgewise.Game.Levels;

/// <summary>
/// Authored lists of pieces and the poses they would break into. The breaking itself was never wanted in play: its
/// operations stay for scene data that names them, and do nothing.
/// </summary>
public sealed class GeoBreaker : Component
{
    public SceneObject[] geo = [];
    public Vector3[] _position = [];
    public Quaternion[] _rotation = [];

    public void ApplyRotation(float angle) { }

    public void Breake() { }
}
