using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>An edge of the <see cref="NavFaceHolder"/> on the parent object. Its forward points out across the rim.</summary>
[RunOrder(Phase.Update, NavService.FaceProviderPriority)]
public sealed class NavEdgeHolder : Component
{
    public bool isClosedEdge = true;

    /// <summary>Null until the face holder has made its face, and for good without a face holder.</summary>
    public NavEdge? navEdge { get; private set; }

    /// <summary>Makes a new edge for the parent's face.</summary>
    public void Init()
    {
        if (Transform.Parent?.Get<NavFaceHolder>() is not { } holder)
        {
            D.Error(
                "NavEdgeHolder doesn't have a NavFaceHolder parent. NavEdgeHolders must be attached to a NavFaceHolder",
                this
            );
            return;
        }
        navEdge = new NavEdge(holder.navFace, Transform.LocalPosition, Transform.LocalRotation)
        {
            isClosedEdge = isClosedEdge,
        };
    }

    protected override void OnUpdate()
    {
        if (navEdge is null)
            return;
        navEdge.localPosition = Transform.LocalPosition;
        navEdge.localRotation = Transform.LocalRotation;
        navEdge.isClosedEdge = isClosedEdge;
    }
}
