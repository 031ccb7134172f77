namespace Edgewise.Game.Input;

/// <summary>Holds every push bar on a sliding piece to the way that the piece slides.</summary>
/// <remarks>A bar that lies across the slide, as one on the side a piece slides out of must, says to push the piece
/// a way it cannot go; such a side takes a pull or a boss instead.</remarks>
internal sealed class PushBarCheck : ISceneCheck
{
    /// <summary>Where the slider template puts the bar of its grip, under the piece.</summary>
    public const string BarPath = "Handle/Mount/Grip/Bar";

    public void Check(Scene scene, ContentReport report)
    {
        foreach (var mover in report.All<Mover>())
        {
            if (mover.IsRotator || mover.Transform.Find(BarPath)?.Parent is not { } grip)
                continue;
            var axis =
                mover.Transform.Parent?.TransformDirection(mover.limits.translateAxis) ?? mover.limits.translateAxis;
            report.Require(
                MathF.Abs(Vector3.Dot(grip.Right, axis.Normalized)) > 0.99f,
                "a push bar must run the way its piece slides: on the side it slides out of, say grip: pull-grip",
                mover.SceneObject
            );
        }
    }
}
