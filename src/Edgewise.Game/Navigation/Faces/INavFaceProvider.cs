namespace Edgewise.Game.Navigation;

/// <summary>Supplies walkable faces. A provider registers as discoverable under this interface while it is enabled.</summary>
/// <remarks>One that replaces its faces while registered calls <see cref="NavService.RequestNavRecalculation"/>.</remarks>
public interface INavFaceProvider
{
    /// <summary>The provider's faces, in a stable order.</summary>
    IReadOnlyList<NavFace> GetNavFaces();

    /// <summary>The object that the faces belong to.</summary>
    SceneObject? GetAssociatedSceneObject();

    /// <summary>Whether a character on these faces locks a mover that they are part of.</summary>
    bool LocksMover => true;
}
