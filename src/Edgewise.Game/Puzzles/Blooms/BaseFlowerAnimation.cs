namespace Edgewise.Game.Puzzles;

/// <summary>A flower that <see cref="PlantsMandalaFlowerAnimations"/> puts away and later brings into bloom.</summary>
public abstract class BaseFlowerAnimation : Component
{
    [Authored]
    private Curve _curve = Curve.EaseInOut();

    /// <summary>Takes the flower as it stands for its look in full bloom.</summary>
    public abstract void Initialise();

    /// <summary>Puts the flower away. What the values mean depends on its kind.</summary>
    public abstract void ResetToStart(params ReadOnlySpan<float> startValues);

    public abstract void Play(float duration);

    protected Vector3 Ease(Vector3 start, Vector3 target, float progress) =>
        Vectors.Lerp(start, target, _curve.Evaluate(progress));
}
