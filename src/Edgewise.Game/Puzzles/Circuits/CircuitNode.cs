using Edgewise.Engine.Graphics;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Puzzles;

/// <summary>One point of a circuit's chain. Its trigger is on while it has power.</summary>
public sealed class CircuitNode : Component
{
    public CircuitNode? nextNode;

    /// <summary>How near a node of another section must be to touch this one.</summary>
    public float connectDist = 0.05f;
    public Trigger? poweredTrigger;

    /// <summary>Small meshes that are merged into the section's line and light up with the node.</summary>
    public MeshRenderer?[] indicatorMeshes = [];
    public bool debugMe;

    public bool powered { get; private set; }

    public float distToNext { get; private set; }

    /// <summary>Losing power runs down the chain first, so triggers go off from the far end back.</summary>
    public void SetPowered(bool value)
    {
        if (value == powered)
            return;
        if (debugMe)
            Log.Info($"Circuit Node {Name} set powered={value}", this);
        powered = value;
        if (value)
            poweredTrigger.IfAlive()?.TriggerOn();
        else
        {
            nextNode?.SetPowered(false);
            poweredTrigger.IfAlive()?.TriggerOff();
        }
    }

    public void UpdateDistToNext() =>
        distToNext = nextNode is null ? 0f : Vector3.Distance(Transform.Position, nextNode.Transform.Position);

    /// <summary>Turns the links round from this node on, with this one leading to the given node.</summary>
    public void ReverseSection(CircuitNode? lastNode, out CircuitNode newStartNode)
    {
        newStartNode = this;
        for (var node = this; node is not null; )
        {
            newStartNode = node;
            (node.nextNode, lastNode, node) = (lastNode, node, node.nextNode);
            newStartNode.UpdateDistToNext();
        }
    }

    /// <summary>Gives a material to the first renderer on or below each node from here on.</summary>
    public void SetInstanceMaterial(Material material)
    {
        for (var node = this; node is not null; node = node.nextNode)
            node.FindInChildren<Renderer>()?.Material = material;
    }

    protected override void OnStart() => UpdateDistToNext();
}
