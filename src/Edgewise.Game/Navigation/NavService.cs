using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Levels;

namespace Edgewise.Game.Navigation;

/// <summary>Owns the scene's walk graph, and rebuilds it late in every frame from what the camera sees.</summary>
/// <remarks>
/// Updates therefore read the graph of the frame before. Questions about the graph are extension members, in the
/// Queries folder.
/// </remarks>
[RunOrder(Phase.Create, -80)]
[RunOrder(Phase.Start, -80)]
public sealed class NavService : Service<NavService>, IGizmoSource, IChecked
{
    /// <summary>The update priority of whatever copies poses into faces: after everything that moves them.</summary>
    public const int FaceProviderPriority = 200;

    /// <summary>How far apart on the screen, in world units, two edges may lie and still join.</summary>
    public float flatSpaceTolerance = 0.09f;

    /// <summary>How far apart in the world a closed rim and its partner may lie.</summary>
    public float worldSpaceTolerance = 0.12f;

    /// <summary>By how many degrees two edges may miss pointing at each other.</summary>
    public float angleTolerance = 25;
    public NavIndicator? navIndicator;

    private readonly List<NavEdge> navEdges = new(1000);
    private readonly Dictionary<NavFace, SceneObject> _navFaceSceneObjectMap = [];
    private readonly NavLinkGraph _graph = new();
    private Door[] _allDoors = [];
    private Doortem[] _doortems = [];
    private BaseCharacterLocomotion[] _allCharacters = [];
    private bool _navRecalculationRequired = true;
    private bool _initialised;
    private bool _reportedNoCamera;

    /// <summary>The scene's service, found and initialised if it has not been created yet; null without one.</summary>
    public static new NavService? Instance
    {
        get
        {
            if (!IsValid)
                World.Find<NavService>()?.Init();
            return InstanceOrNull;
        }
    }

    /// <summary>Every face of the scene, in provider order.</summary>
    public List<NavFace> navFaces { get; } = new(4000);

    /// <summary>Pairs that are linked whatever the view and the blockers say.</summary>
    public List<(NavEdge, NavEdge)> forcedConnections { get; } = new(1);

    /// <summary>Every live edge, nearest face first.</summary>
    public IReadOnlyList<NavEdge> AllNavEdges => navEdges;
    public IReadOnlyList<NavEdgeLink> navLinks => _graph.Links;

    /// <summary>The rig's camera.</summary>
    public Camera? mainCamera { get; private set; }

    /// <summary>The rig's transform, whose local frame is camera space.</summary>
    public Transform? cameraSpace { get; private set; }

    /// <summary>The characters that were active when the scene began. Later ones are not seen.</summary>
    public ReadOnlySpan<BaseCharacterLocomotion> AllCharacters => _allCharacters;

    /// <summary>The maps from world points, and from world directions, into camera space.</summary>
    public static void CalculateInverseCameraMatrices(
        Transform cameraSpace,
        out Matrix4x4 inverseCameraSpaceMatrix,
        out Matrix4x4 inverseCameraSpaceDirectionMatrix
    )
    {
        inverseCameraSpaceMatrix = cameraSpace.ToLocal;
        inverseCameraSpaceDirectionMatrix = inverseCameraSpaceMatrix with { Translation = Vector3.Zero };
    }

    /// <summary>Takes the camera rig and the scene's doors and characters as they are now.</summary>
    public void Init()
    {
        RegisterInstance();
        _initialised = true;
        _allDoors = [.. World.FindAll<Door>()];
        _doortems = [.. World.FindAll<Doortem>()];
        _allCharacters = [.. World.FindAll<BaseCharacterLocomotion>()];

        if (World.Find<CameraControlManager>() is { } rig)
            (cameraSpace, mainCamera) = (rig.Transform, rig.Camera);
        else
            D.Error("Nav", "No Camera Control Manager Found! Please add the Bastra camera rig to the scene.", this);
    }

    /// <summary>The doors that were active when the scene began. Later ones are not seen.</summary>
    public Door[] GetAllDoors() => _allDoors;

    /// <summary>Whether the character is a door totem that is being a door.</summary>
    public bool IsRestingDoortem(BaseCharacterLocomotion character)
    {
        foreach (var doortem in _doortems)
        {
            if (doortem.inDoorMode && doortem.SceneObject == character.SceneObject)
                return true;
        }
        return false;
    }

    /// <summary>Has the faces gathered from their providers again at the next rebuild.</summary>
    public void RequestNavRecalculation() => _navRecalculationRequired = true;

    /// <summary>Rebuilds the graph from where the faces and the camera are now.</summary>
    public void FinalUpdate()
    {
        if (_navRecalculationRequired)
        {
            GatherFaces();
            _navRecalculationRequired = false;
        }
        if (TryRebuild())
            CullEdgesWithoutLinks();
    }

    /// <summary>This frame's link between two edges, its ends in either order, or the empty link.</summary>
    public NavEdgeLink GetLink(NavEdge edgeA, NavEdge edgeB) => _graph.GetLink(edgeA, edgeB);

    /// <summary>The first valid link between any edges of two faces, or the empty link.</summary>
    public NavEdgeLink GetLink(NavFace? faceA, NavFace? faceB)
    {
        if (faceA is null || faceB is null)
            return default;
        foreach (var edgeA in faceA.edges)
        {
            foreach (var edgeB in faceB.edges)
            {
                if (GetLink(edgeA, edgeB) is var link && link.IsValid())
                    return link;
            }
        }
        return default;
    }

    /// <summary>Finds the object of the provider that supplied a face.</summary>
    public bool TryGetAssociatedSceneObjectOfNavFace(NavFace face, [NotNullWhen(true)] out SceneObject? sceneObject) =>
        _navFaceSceneObjectMap.TryGetValue(face, out sceneObject);

    public void DrawGizmos() => NavGraphGizmos.Draw(this);

    public void Check(ContentReport report)
    {
        report.Require(report.All<CameraControlManager>().Count == 1, "navigation needs one camera rig", this);
        report.Require(report.All<CameraService>().Count == 1, "navigation needs one CameraService", this);
        report.Require(report.All<FinalUpdateService>().Count == 1, "links need one FinalUpdateService", this);
    }

    protected override void OnCreate()
    {
        if (!_initialised)
            Init();
    }

    protected override void OnEnable()
    {
        GatherFaces();
        RequestNavRecalculation();
        DiscoverableManager.Instance.BucketChanged += OnBucketChanged;
    }

    // Most providers were enabled after the service, and sensors look for their faces as they start.
    protected override void OnStart()
    {
        GatherFaces();
        TryRebuild();
    }

    protected override void OnDisable() => DiscoverableManager.Instance.BucketChanged -= OnBucketChanged;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _graph.Clear();
        navEdges.Clear();
        navFaces.Clear();
    }

    private void OnBucketChanged(Type type)
    {
        if (type == typeof(INavFaceProvider))
            RequestNavRecalculation();
    }

    private void GatherFaces()
    {
        _navFaceSceneObjectMap.Clear();
        if (!DiscoverableManager.Instance.TryGetDiscoverablesList<INavFaceProvider>(out var providers))
            return;

        navFaces.Clear();
        navEdges.Clear();
        for (var p = 0; p < providers.Count; p++)
        {
            var faces = providers[p].GetNavFaces();
            var owner = providers[p].GetAssociatedSceneObject();
            for (var f = 0; f < faces.Count; f++)
            {
                navFaces.Add(faces[f]);
                navEdges.AddRange(faces[f].edges.AsSpan());
                if (owner is not null)
                    _navFaceSceneObjectMap[faces[f]] = owner;
            }
        }
    }

    // Without a view there is nothing to join by, and the graph stays as it is. Each cause is reported once: a
    // missing rig when the service starts, a missing camera at the first rebuild that lacks one.
    private bool TryRebuild()
    {
        if (cameraSpace is null)
            return false;
        if (CameraService.InstanceOrNull?.GetCurrentCamera() is not { } camera)
        {
            if (!_reportedNoCamera)
                D.Error("Nav", "No camera to build links by. Please add a CameraService and a main camera.", this);
            _reportedNoCamera = true;
            return false;
        }
        UpdateFaceCameraPositionAndEdgeVectors(cameraSpace, camera.Transform.Forward);
        Reconfigure(camera);
        return true;
    }

    private void UpdateFaceCameraPositionAndEdgeVectors(Transform space, Vector3 cameraForward)
    {
        CalculateInverseCameraMatrices(space, out var points, out var directions);
        for (var i = 0; i < navFaces.Count; i++)
        {
            var face = navFaces[i];
            face.dirty = true;
            face.cameraSpacePosition = points.TransformPoint(face.worldPosition);
            face.UpdatePositionAndRotation(cameraForward, points, directions);
            foreach (var edge in face.edges)
                edge.parentFaceIndex = i;
        }
    }

    private void Reconfigure(Camera camera)
    {
        var tolerances = new NavTolerances(flatSpaceTolerance, worldSpaceTolerance, angleTolerance);
        _graph.RecalculateNavLinks(CollectionsMarshal.AsSpan(navEdges), camera, tolerances);
        foreach (var (a, b) in forcedConnections)
        {
            if (!a.connectedEdges.Contains(b))
                _graph.Add(a, b, NavEdgeLink.NavLinkType.Flat);
        }
    }

    private void CullEdgesWithoutLinks()
    {
        var culled = false;
        foreach (var face in navFaces)
        {
            for (var i = 0; face.cullUnusedEdges && i < face.edges.Length; i++)
            {
                if (face.edges[i].connectedEdges.Count > 0)
                    continue;
                face.edges.RemoveAt(i--);
                culled = true;
            }
        }
        if (culled)
            navEdges.RemoveAll(static edge => edge.navFace.cullUnusedEdges && edge.connectedEdges.Count == 0);
    }
}
