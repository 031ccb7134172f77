/*
 * Switches an object between pose A and pose B by reparenting it and then setting its local pose.
 * Both moves record their side in isAtA, which SwapPositions reads to pick the other one.
 */
namespace Edgewise.Game.Levels;

/// <summary>Moves its object between two poses, each under a parent of its own.</summary>
public sealed class ObjectTeleporter : Component
{
    public enum Position
    {
        None,
        A,
        B,
    }

    public Transform? parentA;
    public Vector3 localPositionA;
    public Quaternion localRotationA = Quaternion.Identity;
    public Transform? parentB;
    public Vector3 localPositionB;
    public Quaternion localRotationB = Quaternion.Identity;
    public bool isAtA = true;
    public Position startPosition;

    public void MoveToA()
    {
        isAtA = true;
        Place(parentA, localPositionA, localRotationA);
    }

    public void MoveToB()
    {
        isAtA = false;
        Place(parentB, localPositionB, localRotationB);
    }

    public void SwapPositions()
    {
        if (isAtA)
            MoveToB();
        else
            MoveToA();
    }

    protected override void OnStart()
    {
        // With None the object stays where it stands and isAtA keeps its authored value, so by
        // default the first swap goes to B.
        if (startPosition == Position.A)
            MoveToA();
        else if (startPosition == Position.B)
            MoveToB();
    }

    private void Place(Transform? parent, Vector3 position, Quaternion rotation)
    {
        // The parent goes first because the local pose is measured from it.
        Transform.SetParent(parent);
        (Transform.LocalPosition, Transform.LocalRotation) = (position, rotation);
    }
}
