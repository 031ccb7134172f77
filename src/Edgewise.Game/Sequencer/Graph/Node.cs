using System.Reflection;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.GameLogic;

/// <summary>One box of a scene's graph. All the nodes of a graph sit on the object of its <see cref="Sequencer"/>.</summary>
public abstract class Node : Component, IChecked
{
    public enum Status
    {
        Idle,
        Running,

        /// <summary>Finished, and the branch ends here.</summary>
        Stop,
        Finish,

        /// <summary>Finished badly; the children start all the same.</summary>
        Error,
    }

    /// <summary>Whether a node finishes within the call that starts it. A label only: nothing depends on it.</summary>
    public enum ExecutionType
    {
        Unknown,
        Synchronous,
        Asynchronous,
    }

    public string name = "";

    /// <summary>The place in a drawing of the graph.</summary>
    public Vector2 position;
    public bool isActive = true;
    public List<Socket> inputs = [];
    public List<Socket> outputs = [];
    public Sequencer? sequencer;

    /// <summary>Survives between runs, until the node is started again or the runtime is stopped.</summary>
    [NotAuthored]
    public Status status;

    [NotAuthored]
    public bool hasInvalidData;

    [NotAuthored]
    public bool hasValidationError;

    /// <summary>A few words on what this node does.</summary>
    public virtual string info => "";

    /// <summary>A glyph that stands for the node in a drawing of the graph.</summary>
    public virtual string icon => "";

    public virtual ExecutionType executionType => ExecutionType.Unknown;

    public Socket? firstInputSocket => inputs.Count > 0 ? inputs[0] : null;

    public Socket? firstOutputSocket => outputs.Count > 0 ? outputs[0] : null;

    /// <summary>Readies a node that has just been put into a graph.</summary>
    public virtual void CreateSockets() => OnInit();

    /// <summary>Runs when the graph starts, after its sockets have been connected.</summary>
    public virtual void OnInit() { }

    /// <summary>The first output socket's own list of the nodes that follow; null when none does.</summary>
    public List<Node>? GetChildNodes() =>
        firstOutputSocket is { isConnected: true } socket ? socket.connectedNodes : null;

    /// <summary>Notes whether any field marked <see cref="ValidateObjectAttribute"/> is unset.</summary>
    public void ValidateProperties() => hasInvalidData = UnsetReferences().Any();

    /// <summary>The node's plain fields as JSON.</summary>
    public string SaveToString() => RecordJson.ToJson(this);

    public virtual void Check(ContentReport report)
    {
        ValidateProperties();
        foreach (var field in UnsetReferences())
            report.Error($"{GetType().Name} needs '{field.Name}'");
    }

    public override string ToString() =>
        $"{GetType().Name} {(name.Length > 0 ? name : info)}".TrimEnd() + $" in {SceneObject?.Path}";

    private IEnumerable<FieldInfo> UnsetReferences() =>
        GetType()
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => field.IsDefined(typeof(ValidateObjectAttribute)) && !field.GetValue(this).IsAlive());
}
