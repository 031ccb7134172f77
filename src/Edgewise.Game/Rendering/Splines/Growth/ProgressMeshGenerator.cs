namespace Edgewise.Game.Rendering;

/// <summary>A shape that grows along a spline as its progress goes from 0 to 1.</summary>
public abstract class ProgressMeshGenerator : Component, IChecked
{
    [Authored]
    private float _progress;

    /// <summary>Setting it rebuilds nothing; <see cref="UpdateProgress"/> does.</summary>
    [NotAuthored]
    public float Progress
    {
        get => _progress;
        set => _progress = Scalar.Clamp01(value);
    }

    protected SplineContainer Container => field ??= SplineContainer.Beside(this);

    /// <summary>Sets the growth, and has the shape rebuilt if that changed it.</summary>
    public void UpdateProgress(float progress)
    {
        if (Scalar.Clamp01(progress) == _progress)
            return;
        Progress = progress;
        Generate();
    }

    /// <summary>Has the shape rebuilt at its present growth.</summary>
    public virtual void Generate() { }

    /// <summary>As <see cref="Generate"/>, also forgetting whatever was remembered of the spline.</summary>
    public virtual void ForceRegenerate() => Generate();

    public virtual void Check(ContentReport report) =>
        report.Require(Get<SplineContainer>() is { Splines.Count: > 0 }, "it needs a spline to grow along", this);

    protected abstract void InitializeResources();

    protected abstract void DeinitializeResources();

    protected sealed override void OnCreate() => InitializeResources();

    protected sealed override void OnDestroy() => DeinitializeResources();
}
