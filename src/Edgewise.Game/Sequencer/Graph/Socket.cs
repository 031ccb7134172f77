namespace Edgewise.Game.GameLogic;

/// <summary>Where noodles attach to a node.</summary>
// Before the graph's own start, in which bookmarks collect their branches.
[RunOrder(Phase.Start, -900)]
public sealed class Socket : Component
{
    public enum SocketType
    {
        Input,
        Output,
    }

    public SocketType socketType;
    public Node? parent;

    /// <summary>In the order in which the nodes at their far ends are started.</summary>
    public List<Noodle> noodles = [];

    [NotAuthored]
    public List<Node> connectedNodes = [];

    public bool isConnected => noodles.Count > 0;

    public int noodleCount => noodles.Count;

    /// <summary>An output takes any number of noodles, an input only one.</summary>
    public bool canCreateNoodle => socketType == SocketType.Output || !isConnected;

    public Noodle? firstNoodle => isConnected ? noodles[0] : null;

    public Socket? getFirstOtherSocketConnected => firstNoodle is { } noodle ? FarEnd(noodle) : null;

    public List<Node> GetConnectedNodes() => connectedNodes;

    public Socket[] GetOtherConnectedSockets() => [.. noodles.Select(FarEnd).OfType<Socket>()];

    public void SetConnectedNodes() =>
        connectedNodes = [.. GetOtherConnectedSockets().Select(socket => socket.parent).OfType<Node>()];

    protected override void OnStart() => SetConnectedNodes();

    private Socket? FarEnd(Noodle noodle) => noodle.inputSocket == this ? noodle.outputSocket : noodle.inputSocket;
}
