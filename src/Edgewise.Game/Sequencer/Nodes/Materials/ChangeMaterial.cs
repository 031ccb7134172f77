/*
 * Assigns the material to the renderer and finishes in the same call; without a live renderer it
 * returns unfinished.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.GameLogic;

/// <summary>Gives a renderer another material at once.</summary>
public sealed class ChangeMaterial : InstantNode
{
    [ValidateObject]
    public Renderer? rendererTarget;

    [ValidateObject]
    public Material? materialToChangeTo;

    public override string info => "Material Swap";
    public override string icon => "\uf292";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!rendererTarget.IsAlive())
            return;
        // Only the renderer is checked beforehand; the material is passed on as it is, null
        // included.
        rendererTarget.Material = materialToChangeTo;
        Finish();
    }
}
