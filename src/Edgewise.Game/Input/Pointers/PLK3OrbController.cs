using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>The orb in this game: it selects the walk graph's faces and the registered pieces, and a ping is a walk.</summary>
public sealed class PLK3OrbController : OrbCursorController
{
    private readonly List<NavFace> _candidates = [];

    public override Camera? navCamera => CameraControlManager.InstanceOrNull?.Camera.IfAlive();

    public override Camera? mainCamera => navCamera;

    /// <summary>Finds the face that a tap at a point of the screen would mean, unless a touch blocker is in front of it.</summary>
    public void RaycastPosition(Vector2 touchPosition, Ray worldRay, out NavFace? bestFace, out float blockedDist)
    {
        blockedDist = float.MaxValue;
        foreach (var hit in InputUtils.CastPointerRay(worldRay))
        {
            if (hit.Distance < blockedDist && hit.Collider.Get<TouchBlocker>() is not null)
                blockedDist = hit.Distance;
        }

        NavInput.Instance?.PopulateCandidateFacesForTapPosition(touchPosition, _candidates);
        bestFace = NavInput.Instance?.FindBestNavForTap(touchPosition, _candidates);
        if (bestFace is not null && Vector3.Distance(bestFace.worldPosition, worldRay.Origin) > blockedDist)
            bestFace = null;
    }

    public override bool IsNavConnected(ICommonNavFace face1, ICommonNavFace face2) =>
        NavService.InstanceOrNull?.GetLink(face1 as NavFace, face2 as NavFace).IsValid() == true;

    // Pieces are taken by their grips only.
    protected override IGamepadInteractable? GetInteractableForNavFace(ICommonNavFace navFace) => null;

    protected override IReadOnlyList<ICommonNavFace> GetCommonNavFaces() =>
        NavService.InstanceOrNull?.navFaces ?? (IReadOnlyList<ICommonNavFace>)Array.Empty<ICommonNavFace>();

    protected override float GetPixelToWorldUnitsConversionFactor() =>
        CameraUtil.GetPixelToWorldUnitsConversionFactor();

    protected override IReadOnlyList<IHoverable> GetInteractableHoverableList() =>
        DiscoverableManager.Instance.GetDiscoverables<IHoverable>();

    protected override void PingNavFace(ICommonNavFace? face) =>
        NavInput.Instance?.BroadcastNavigateToAllCharacters(face as NavFace);

    protected override bool CheckIfSelectableIsAvailable(IGamepadSelectable element, bool ignoreFacing) =>
        element is not Component { IsActiveAndEnabled: false }
        && mainCamera is { } camera
        && element.IsSelectableForGamepadCursor(camera.Transform.Forward, ignoreFacing);

    protected override Transform? GetDefaultPlayerCharacter() => CharacterController.GetPlayer()?.Transform;

    protected override bool IsNavFaceBlocked(ICommonNavFace face) => false;
}
