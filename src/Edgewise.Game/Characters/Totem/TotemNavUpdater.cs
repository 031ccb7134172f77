using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Keeps a totem's faces with its body, which moves after the faces of the level have been placed.</summary>
[RunOrder(Phase.LateUpdate, -60)]
public sealed class TotemNavUpdater : Component
{
    /// <summary>The side faces with which the totem feels for its neighbours.</summary>
    public List<NavFaceHolder> totemProbeFaces = [];

    private readonly List<NavFaceHolder> totemFaces = [];

    public void UpdateTotemNavProbeFaces() => Refresh(totemProbeFaces);

    protected override void OnStart() => FindAllInChildren(results: totemFaces);

    protected override void OnLateUpdate() => Refresh(totemFaces);

    private static void Refresh(List<NavFaceHolder> holders)
    {
        if (NavService.Instance?.cameraSpace is not { } space)
            return;
        NavService.CalculateInverseCameraMatrices(space, out var points, out var directions);
        foreach (var holder in holders)
        {
            holder.SetHolderFacePositionRotation();
            holder.navFace.cameraSpacePosition = points.TransformPoint(holder.navFace.worldPosition);
            holder.navFace.UpdatePositionAndRotation(CharacterLocomotionUtil.CameraForward, points, directions);
        }
    }
}
