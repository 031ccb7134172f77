using Edgewise.Engine.Graphics;

namespace Edgewise.Game.DevTools;

/// <summary>How the path grid draws the pieces of one type, and the links that lead to them.</summary>
public sealed class NodeGizmoConfig
{
    public NodeType nodeType;
    public bool enabled = true;
    public bool filled;
    public float radius = 0.1f;
    public Color color = Color.White;
}
