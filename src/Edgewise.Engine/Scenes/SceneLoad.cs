namespace Edgewise.Engine.Scenes;

public enum LoadMode
{
    /// <summary>Replaces every loaded scene.</summary>
    Single,

    /// <summary>Joins the loaded scenes.</summary>
    Additive,
}

/// <summary>A request for a scene. It is carried out at the end of a frame.</summary>
public sealed class SceneLoad
{
    /// <summary>The progress of a load that is built and only waits for <see cref="AllowActivation"/>.</summary>
    public const float ReadyProgress = 0.9f;

    internal SceneLoad(string target, LoadMode mode) => (Target, Mode) = (target, mode);

    /// <summary>While false, the scene is built but kept dormant, and the old one plays on.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>True once the scene is live, or the load has failed or been overtaken by another.</summary>
    public bool IsDone { get; internal set; }

    public float Progress =>
        IsDone ? 1f
        : Built is null ? 0f
        : ReadyProgress;

    internal string Target { get; }
    internal LoadMode Mode { get; }
    internal Scene? Built { get; set; }
}
