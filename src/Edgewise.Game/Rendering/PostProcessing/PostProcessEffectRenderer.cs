namespace Edgewise.Game.Rendering;

/// <summary>What an effect needs the camera to draw ahead of the picture.</summary>
[Flags]
public enum CameraFlags
{
    None = 0,
    Depth = 1,
    DepthNormals = 2,
}

/// <summary>Holds an effect's materials and targets, and records its work for each drawing of the camera.</summary>
public abstract class PostProcessEffectRenderer
{
    public abstract void Init();

    public virtual CameraFlags GetCameraFlags() => CameraFlags.None;

    public abstract void Render(PostProcessContext context);

    public virtual void Release() { }
}
