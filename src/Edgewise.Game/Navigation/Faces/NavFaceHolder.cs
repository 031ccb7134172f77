using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>One hand-placed face that follows its object. Child <see cref="NavEdgeHolder"/>s give it its edges.</summary>
[RunOrder(Phase.Update, NavService.FaceProviderPriority)]
public sealed class NavFaceHolder : Component, INavFaceProvider, IDiscoverable<INavFaceProvider>
{
    public NavFace.NavFaceType navFaceType;
    public NavFace.NavAudioType navAudioType;
    public bool hasManualDepthOffset;
    public float manualDepthOffset;
    public bool offScreen;

    private NavFace? _navFace;
    private NavFace[]? _navFaceArray;
    private uint _poseStamp;

    /// <summary>The holder's one face for life, made when it is first enabled or asked for.</summary>
    public NavFace navFace => _navFace ?? CreateFace();

    public IReadOnlyList<NavFace> GetNavFaces() => _navFaceArray ??= [navFace];

    public SceneObject GetAssociatedSceneObject() => SceneObject;

    /// <summary>Gives the face new edges, one for each active edge holder beneath it.</summary>
    public void SetEdgesFromEdgeHolders()
    {
        List<NavEdge> edges = [];
        foreach (var holder in EdgeHolders(Transform))
        {
            holder.Init();
            if (holder.navEdge is { } edge)
                edges.Add(edge);
        }
        navFace.edges = new NavFace.EdgeContainer([.. edges]);
    }

    /// <summary>Copies the object's pose into the face at once.</summary>
    public void SetHolderFacePositionRotation()
    {
        navFace.UpdatePositionAndRotation(Transform.Position, Transform.Rotation);
        navFace.dirty = true;
        _poseStamp = Transform.ChangeStamp;
    }

    protected override void OnEnable()
    {
        SetHolderFacePositionRotation();
        this.RegisterDiscoverable();
    }

    protected override void OnUpdate()
    {
        if (_poseStamp != Transform.ChangeStamp)
            SetHolderFacePositionRotation();
    }

    protected override void OnDisable() => this.DeregisterDiscoverable();

    private NavFace CreateFace()
    {
        _navFace = new NavFace(Transform.Position, Transform.Rotation, autoCreateFlatEdges: false, offScreen)
        {
            Creator = SceneObject,
            name = Name,
            navFaceType = navFaceType,
            navAudioType = navAudioType,
            hasManualDepthOffset = hasManualDepthOffset,
            manualDepthOffset = manualDepthOffset,
        };
        SetEdgesFromEdgeHolders();
        return _navFace;
    }

    // Goes by each child's own switch, because the face may be asked for while the holder's object is still inactive.
    private static IEnumerable<NavEdgeHolder> EdgeHolders(Transform root) =>
        root
            .SceneObject.GetAll<NavEdgeHolder>()
            .Concat(root.Children.ToArray().Where(child => child.SceneObject.Active).SelectMany(EdgeHolders));
}
