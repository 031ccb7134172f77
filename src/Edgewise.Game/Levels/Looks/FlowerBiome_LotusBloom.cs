using Edgewise.Engine.Animation;
using Edgewise.Engine.Physics;

namespace Edgewise.Game.Levels;

/// <summary>
/// A lotus that blooms whatever rests in it: at every physics step, each collider inside its trigger is told to
/// bloom through its animator, if it has one.
/// </summary>
public sealed class FlowerBiome_LotusBloom : Component, ITriggerListener
{
    private const string BloomTrigger = "OnBloomTrigger";

    private readonly List<Collider> _inside = [];

    public void OnTriggerEnter(Collider other) => _inside.Add(other);

    public void OnTriggerExit(Collider other) => _inside.Remove(other);

    protected override void OnFixedUpdate()
    {
        foreach (var other in _inside)
        {
            Log.Info("Collision happened");
            other.SceneObject.Get<Animator>()?.SetTrigger(BloomTrigger);
        }
    }
}
