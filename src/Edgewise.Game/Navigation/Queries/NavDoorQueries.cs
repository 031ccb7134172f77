using Edgewise.Game.Characters;

namespace Edgewise.Game.Navigation;

/// <summary>Which faces belong to doors. A door that has no face at the moment is passed over.</summary>
public static class NavDoorQueries
{
    extension(NavService nav)
    {
        public bool IsNavFaceOnDoor(NavFace? face) => nav.GetDoorFromNavFace(face) is not null;

        public Door? GetDoorFromNavFace(NavFace? face)
        {
            foreach (var door in nav.GetAllDoors())
            {
                if (face is not null && door.doorNavFace == face)
                    return door;
            }
            return null;
        }

        /// <summary>Whether the face is a door's, or is linked to one.</summary>
        public bool IsNavFaceOnDoorOrNeighbour(NavFace? face)
        {
            foreach (var door in nav.GetAllDoors())
            {
                if (door.doorNavFace is { } doorFace && (doorFace == face || Touches(doorFace, face)))
                    return true;
            }
            return false;
        }
    }

    private static bool Touches(NavFace face, NavFace? neighbour)
    {
        foreach (var edge in face.edges)
        {
            foreach (var other in edge.connectedEdges)
            {
                if (other.navFace == neighbour)
                    return true;
            }
        }
        return false;
    }
}
