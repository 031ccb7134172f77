using System.Globalization;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Puzzles;

/// <summary>A chain of nodes that fills with power from its start for as long as its requirement is met.</summary>
public sealed class CircuitSection : Component
{
    /// <summary>When a section is live. "In radius" also asks that the power node touches the section's start.</summary>
    public enum PowerRequirement
    {
        AllNodesPowered,
        AnyNodePowered,

        /// <summary>Touching the end serves too: the chain is then turned round.</summary>
        AnyNodePoweredInRadius,
        Script,
        AllNodesPoweredInRadius,
    }

    public CircuitNode? startNode;

    /// <summary>The nodes, usually of other sections, that the requirement tests.</summary>
    public CircuitNode?[] powerNodes = [];
    public PowerRequirement powerRequirement;

    [SoundEventName]
    public string circuitCompleteAudioEvent = "";
    public Material? overideMaterial;
    public bool debugMe;

    [Authored]
    private CircuitSource? _source;

    private readonly List<CircuitNode> _orderedNodes = [];
    private CircuitLineMesh? _line;
    private float _progress;
    private bool _dirty = true;
    private bool _isReversed;

    /// <summary>The power node that last made the section live. While it still can, no other is tested.</summary>
    private CircuitNode? _sourceNode;

    /// <summary>The fill's front moved in the latest update.</summary>
    public bool IsPlayingLoop { get; private set; }

    /// <summary>Updates every section until no more come alive, so that under fast-forward all of them fill at once.</summary>
    public static void FastForwardAll()
    {
        var sections = World.FindAll<CircuitSection>();
        for (int live = 0, before = -1; live != before; )
        {
            foreach (var section in sections)
            {
                section.Trace("FFwd section ");
                section.OnUpdate();
            }
            (before, live) = (live, sections.Count(section => section.startNode is { powered: true }));
        }
    }

    public static bool NodeNeedsMesh(CircuitNode? node) =>
        node is { nextNode: not null } or { indicatorMeshes.Length: > 0 };

    public static bool CanPower(CircuitNode sourceNode, CircuitNode ourNode) =>
        sourceNode.powered
        && Vector3.Distance(sourceNode.Transform.Position, ourNode.Transform.Position)
            <= MathF.Max(sourceNode.connectDist, ourNode.connectDist);

    public void ActivateCircuit() => SetByScript(true, "Activate Circuit ", "activate");

    public void DeactivateCircuit() => SetByScript(false, "Deactivate Circuit ", "deactivate");

    /// <summary>False, with an error, when the chain comes back to one of its nodes.</summary>
    public bool SanityCheckCircuit()
    {
        HashSet<CircuitNode> seen = [];
        for (var node = startNode; node is not null; node = node.nextNode)
        {
            if (seen.Add(node))
                continue;
            Log.Error($"Circuit {Name} has loop at {node.Name}", node);
            return false;
        }
        return true;
    }

    /// <summary>Lists the chain and measures it. One that loops stays unlisted, which leaves the section inert.</summary>
    public void UpdateNodeList()
    {
        _orderedNodes.Clear();
        for (var node = SanityCheckCircuit() ? startNode : null; node is not null; node = node.nextNode)
        {
            node.UpdateDistToNext();
            _orderedNodes.Add(node);
        }
    }

    public void ReverseSection()
    {
        if (_orderedNodes.Count == 0)
            return;
        _orderedNodes[0].ReverseSection(null, out startNode);
        _isReversed = !_isReversed;
        UpdateNodeList();
    }

    /// <summary>Builds the line from where the nodes are now. It takes over the renderer on this object.</summary>
    public void UpdateMesh() => UpdateSectionMesh();

    public void UpdateSectionMesh()
    {
        if (NodeNeedsMesh(startNode))
            CreateLineMeshObject();
    }

    /// <summary>Replaces the section's line, in the nodes' authored order whichever way the chain now runs.</summary>
    public void CreateLineMeshObject()
    {
        if (_source is null || _orderedNodes.Count == 0)
            return;
        _line?.Mesh.Release();
        _line = CircuitLineMesh.CreateLineMesh(
            Transform,
            [.. _isReversed ? Enumerable.Reverse(_orderedNodes) : _orderedNodes],
            _source.lineWidth
        );
        var renderer = SceneObject.GetOrAdd<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (_line.Mesh, overideMaterial ?? _source.lineMaterial);
        _dirty = true;
    }

    public void UpdateMeshVerts() => _line?.UpdateSectionMeshVerts(_progress, _isReversed);

    public bool IsCircuitActive()
    {
        if (_orderedNodes is not [var start, ..])
            return false;
        if (_sourceNode is not null && CanPower(_sourceNode, start))
            return true;
        _sourceNode = null;

        bool all = true;
        for (int i = 0; i < powerNodes.Length; i++)
        {
            if (powerNodes[i] is not { } node)
            {
                Log.Error($"{Name} has missing power node #{i}", this);
                continue;
            }
            all &= node.powered;
            if (powerRequirement == PowerRequirement.AllNodesPoweredInRadius)
            {
                _sourceNode = CanPower(node, start) ? node : null;
                if (_sourceNode is null)
                    return false;
            }
            else if (SufficesAlone(node))
            {
                _sourceNode = node;
                return true;
            }
        }
        return powerRequirement switch
        {
            PowerRequirement.AllNodesPowered or PowerRequirement.AllNodesPoweredInRadius => all,
            PowerRequirement.Script => start.powered,
            _ => false,
        };
    }

    /// <summary>Moves the fill on by a distance. A section that is not live empties at once.</summary>
    public void UpdateProgress(float deltaMove)
    {
        Trace("UpdateProgress on ");
        if (_orderedNodes.Count == 0)
            return;
        bool live = IsCircuitActive();
        var start = _orderedNodes[0];
        if (debugMe && live != start.powered)
            Log.Info($"Circuit {Name} set powered={live}", this);
        _dirty |= live != start.powered;

        float before = _progress;
        var front = start.Transform.Position;
        if (live)
            front = Fill(before + deltaMove);
        else
        {
            _progress = 0f;
            foreach (var node in _orderedNodes)
                node.SetPowered(false);
        }
        bool moved = _progress != before;
        _dirty |= moved;
        if (_source?.lineEnd is not { } marker)
            return;
        if (moved)
            (marker.Position, IsPlayingLoop) = (front, true);
        else if (IsPlayingLoop)
            (IsPlayingLoop, _dirty) = (false, true);
    }

    protected override void OnStart()
    {
        _source ??= World.Find<CircuitSource>();
        UpdateNodeList();
        UpdateMesh();
    }

    protected override void OnUpdate()
    {
        if (_source is null)
            return;
        UpdateProgress(GameStart.FASTFORWARD ? float.MaxValue : _source.fillSpeed * Time.Delta);
        if (_dirty)
            UpdateMeshVerts();
        _dirty = false;
    }

    private bool SufficesAlone(CircuitNode node)
    {
        if (powerRequirement != PowerRequirement.AnyNodePoweredInRadius)
            return powerRequirement == PowerRequirement.AnyNodePowered && node.powered;
        if (!CanPower(node, _orderedNodes[0]) && CanPower(node, _orderedNodes[^1]))
            ReverseSection();
        return CanPower(node, _orderedNodes[0]);
    }

    /// <summary>Powers the nodes up to a distance along the chain, and returns where the front then is.</summary>
    private Vector3 Fill(float target)
    {
        var front = _orderedNodes[0].Transform.Position;
        float reached = 0f;
        for (int i = 0; i < _orderedNodes.Count; i++)
        {
            var node = _orderedNodes[i];
            float covered = Scalar.InverseLerp(reached, reached + node.distToNext, target);
            if (target > reached)
                front = Vectors.Lerp(node.Transform.Position, (node.nextNode ?? node).Transform.Position, covered);
            node.SetPowered(reached <= MathF.Max(_progress, target));
            if (debugMe)
                TraceSegment(i, node, reached, covered, target);
            reached += node.distToNext;
        }
        _progress = MathF.Min(target, reached);
        return front;
    }

    // 0 for a segment that was full before this step, 1 for one that has just filled, the share where the front stops.
    private void TraceSegment(int index, CircuitNode node, float reached, float covered, float target)
    {
        float end = reached + node.distToNext;
        string share =
            !node.powered ? "unpowered"
            : target < end ? covered.ToString(CultureInfo.InvariantCulture)
            : end <= _progress ? "0"
            : "1";
        Log.Info($"Node {index}", node);
        Log.Info($"Seg progress [{index}]={share}", node);
    }

    private void SetByScript(bool powered, string trace, string verb)
    {
        Trace(trace);
        if (powerRequirement != PowerRequirement.Script)
        {
            Log.Error($"Trying to {verb} a circuit which does not have a 'Script' power requirement", this);
            return;
        }
        startNode?.SetPowered(powered);
        _dirty = true;
    }

    private void Trace(string prefix)
    {
        if (debugMe)
            Log.Info(prefix + Name, this);
    }
}
