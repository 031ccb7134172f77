namespace Edgewise.Game.GameLogic;

/// <summary>A note for whoever reads the graph. It has no sockets and never runs.</summary>
public sealed class CommentNode : Node
{
    public float Size = 200f;
    public Color NodeColor = new(0.3f, 0.3f, 0.3f);
    public string Comment = "";

    public override string info => name.Length > 0 ? name : "Enter Comment";

    public void BeginExecute() => status = Status.Finish;
}
