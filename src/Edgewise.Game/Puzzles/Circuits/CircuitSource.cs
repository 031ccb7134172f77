using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Puzzles;

/// <summary>What a scene's circuits share: how fast they fill, how they look, and the marker on the fill's front.</summary>
public sealed class CircuitSource : Component
{
    /// <summary>World units a second.</summary>
    public float fillSpeed = 5f;

    /// <summary>Half the width of a line.</summary>
    public float lineWidth = 0.1f;
    public Material? lineMaterial;
    public Transform? lineEnd;

    [SoundEventName]
    public string fillingLoopAudioEvent = "circuit_filling_loop";

    protected override void OnStart() =>
        lineEnd ??= new SceneObject("LineEnd").Add(new CircuitTip { moveAudioLoop = fillingLoopAudioEvent }).Transform;
}
