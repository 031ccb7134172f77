/*
 * Builds a face and its edges from each authored entry, offers them through INavFaceProvider, and
 * keeps them on their transforms. The first enable creates everything, and later enables only
 * register the same faces again. From then on OnUpdate copies world poses into the faces and local
 * poses into the edges. The face array runs parallel to the authored array, so the two must keep
 * the same length and order.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>Many hand-placed faces in one component, each face and edge following a transform of its own.</summary>
[RunOrder(Phase.Update, NavService.FaceProviderPriority)]
public sealed class NavHolderBatch : Component, INavFaceProvider, IDiscoverable<INavFaceProvider, NavHolderBatch>
{
    public sealed class FaceData
    {
        [Authored(Required = true)]
        public Transform transform = null!;
        public EdgeData[] edges = [];
        public NavFace.NavFaceType navFaceType;
        public NavFace.NavAudioType navAudioType;
        public float manualDepthOffset;
        public bool hasManualDepthOffset;
    }

    public sealed class EdgeData
    {
        /// <summary>A child of the face's transform.</summary>
        [Authored(Required = true)]
        public Transform transform = null!;
        public bool isClosedEdge;
    }

    [Authored]
    private FaceData[] _faces = [];

    private readonly List<(NavEdge Edge, Transform Transform)> _navEdges = [];
    private NavFace[] _navFaces = [];

    public NavHolderBatch() { }

    public NavHolderBatch(FaceData[] faces) => _faces = faces;

    /// <summary>
    /// Goes by reference within the built faces, so null, or a face asked about before the first
    /// enable, gives false.
    /// </summary>
    public bool ContainesFace(NavFace? face) => Array.IndexOf(_navFaces, face) >= 0;

    bool INavFaceProvider.LocksMover => false;

    public IReadOnlyList<NavFace> GetNavFaces() => _navFaces;

    public SceneObject GetAssociatedSceneObject() => SceneObject;

    protected override void OnEnable()
    {
        // Building again would add every edge to the follow list a second time and replace faces
        // that others may still hold.
        if (_navFaces.Length == 0)
            _navFaces = Array.ConvertAll(_faces, CreateFace);
        this.RegisterDiscoverable();
    }

    // Copying a pose costs no more than asking whether it has changed.
    protected override void OnUpdate()
    {
        for (var i = 0; i < _navFaces.Length; i++)
        {
            _navFaces[i].UpdatePositionAndRotation(_faces[i].transform.Position, _faces[i].transform.Rotation);
            // Set even when the face stands still: edge vectors are worked out again only for a
            // dirty face, and an edge's transform may have moved alone.
            _navFaces[i].dirty = true;
        }
        foreach (var (edge, transform) in _navEdges)
            (edge.localPosition, edge.localRotation) = (transform.LocalPosition, transform.LocalRotation);
    }

    protected override void OnDisable() => this.DeregisterDiscoverable();

    private NavFace CreateFace(FaceData data)
    {
        var face = new NavFace(data.transform.Position, data.transform.Rotation, autoCreateFlatEdges: false)
        {
            Creator = SceneObject,
            navFaceType = data.navFaceType,
            navAudioType = data.navAudioType,
            hasManualDepthOffset = data.hasManualDepthOffset,
            manualDepthOffset = data.manualDepthOffset,
        };
        // Each edge takes its face in the constructor, so the face has to exist before its edges
        // can be made.
        face.edges = new NavFace.EdgeContainer(Array.ConvertAll(data.edges, edge => CreateEdge(face, edge)));
        return face;
    }

    private NavEdge CreateEdge(NavFace face, EdgeData data)
    {
        var edge = new NavEdge(face, data.transform.LocalPosition, data.transform.LocalRotation)
        {
            isClosedEdge = data.isClosedEdge,
        };
        _navEdges.Add((edge, data.transform));
        return edge;
    }
}
