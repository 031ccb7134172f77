using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

public static class ObjectExtensions
{
    /// <summary>Destroys a scene object or component, or releases a graphics resource, unless it is gone already.</summary>
    public static void DestroyFromAnyContext(this EngineObject? engineObject)
    {
        switch (engineObject.IfAlive())
        {
            case SceneObject sceneObject:
                sceneObject.Destroy();
                break;
            case Component component:
                component.Destroy();
                break;
            case GraphicsResource resource:
                resource.Release();
                break;
        }
    }
}
