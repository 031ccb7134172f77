using System.Diagnostics.CodeAnalysis;
using Edgewise.Engine.Graphics;
using static Edgewise.Game.Navigation.NavFace;

namespace Edgewise.Game.Characters;

/// <summary>Lays its object, a soft blot, on the ground under a character, and fades it out on ladders.</summary>
// After the walkers have been placed.
[RunOrder(Phase.LateUpdate, 10)]
public sealed class CharacterShadow : Component
{
    private static readonly Quaternion OnFlat = Rotations.Euler(90, 0, 0);
    private static readonly Quaternion OnStairs = Rotations.Euler(90 + 45, 0, 0);

    public BaseCharacterLocomotion? characterLocomotion;
    public Transform? leftFoot;
    public Transform? rightFoot;

    /// <summary>How far the shadow is lifted toward the camera, clear of the ground.</summary>
    public float depthOffset = 0.1f;
    public MeshRenderer? shadowMesh;

    [Authored]
    private bool _useFollowFeet;

    private float _maxAlpha = 1;

    [MemberNotNullWhen(true, nameof(characterLocomotion), nameof(leftFoot), nameof(rightFoot), nameof(shadowMesh))]
    public bool IsValid =>
        characterLocomotion.IsAlive() && leftFoot.IsAlive() && rightFoot.IsAlive() && shadowMesh.IsAlive();

    /// <summary>For animations that carry the figure away from its own origin.</summary>
    public void SetFollowFeet(bool follow) => _useFollowFeet = follow;

    /// <summary>1 on the ground and 0 on a ladder, changing over the half step at its foot or head.</summary>
    public float GetStrength()
    {
        if (characterLocomotion?.currentStep is not { } step)
            return 1;
        if (!step.LadderTransition)
            return step.LadderMovement ? 0 : 1;
        var isLeaving = step.start.face!.navFaceType == NavFaceType.Ladder;
        return Scalar.Clamp01((2 * step.progress - 1) * (isLeaving ? 1 : -1));
    }

    protected override void OnStart()
    {
        if (IsValid && shadowMesh.OwnMaterial is { } material)
            _maxAlpha = material.Color.A;
        else
            Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        if (!IsValid || characterLocomotion.currentFace is not { } face)
            return;

        var character = characterLocomotion.Transform;
        var position = character.Position;
        if (_useFollowFeet)
            position += Vectors.ProjectOnPlane((leftFoot.Position + rightFoot.Position) / 2 - position, character.Up);
        Transform.SetPose(
            position - depthOffset * CharacterLocomotionUtil.CameraForward,
            face.worldRotation * (face.navFaceType == NavFaceType.Stairs ? OnStairs : OnFlat)
        );
        if (shadowMesh.OwnMaterial is { } material)
            material.Color = material.Color with { A = _maxAlpha * GetStrength() };
    }
}
