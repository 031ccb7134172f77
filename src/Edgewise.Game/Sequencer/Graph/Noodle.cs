namespace Edgewise.Game.GameLogic;

/// <summary>The line from one node's output socket to the input socket of a node that follows it.</summary>
public sealed class Noodle : Component
{
    public Socket? inputSocket;
    public Socket? outputSocket;

    /// <summary>The node upstream.</summary>
    public Node? outputNode => outputSocket?.parent;

    /// <summary>The node downstream.</summary>
    public Node? inputNode => inputSocket?.parent;

    public bool isConnected => inputSocket is not null && outputSocket is not null;

    public Node? GetConnectedNode() => isConnected ? outputNode : null;
}
