using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

internal static class NearestFace
{
    /// <summary>The face nearest to a point, enabled or not. Of two equally near ones, the later is taken.</summary>
    public static NavFace? To(Vector3 point) =>
        NavService
            .Instance?.navFaces.AsEnumerable()
            .Reverse()
            .MinBy(face => Vector3.Distance(point, face.worldPosition));
}
