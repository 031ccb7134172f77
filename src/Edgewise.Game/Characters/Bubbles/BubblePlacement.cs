namespace Edgewise.Game.Characters;

internal static class BubblePlacement
{
    private static readonly Vector3 TowardCamera = new(-1, 1, -1);

    /// <summary>Floats a bubble over a character's head. Without a head that looks about, it stays where it is.</summary>
    public static void PlaceOver(this Transform bubble, CharacterController? character, float height, float depth)
    {
        if (character.IfAlive()?.GetHeadJoint() is { } head)
            bubble.Position = head.Position + Vector3.Up * height + TowardCamera * depth;
    }
}
