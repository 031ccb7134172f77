using Edgewise.Engine.Animation;

namespace Edgewise.Game.Levels;

/// <summary>Starts its object's default clip at a random time, so that copies do not move in step.</summary>
public sealed class AnimationStartOffset : Component, IChecked
{
    public void Check(ContentReport report) =>
        report.Require(
            Get<ClipPlayer>()?.DefaultClip is not null,
            "the object needs a player with a default clip",
            this
        );

    protected override void OnStart()
    {
        if (Get<ClipPlayer>() is { DefaultClip: { } clip } player)
            player.PlayClip(clip, Rng.Shared.Range(0, clip.Length));
    }
}
