using Edgewise.Game.Core;

namespace Edgewise.Game.Characters;

/// <summary>Makes pools whose idle copies wait, inactive and with no pose of their own, under one object.</summary>
internal static class TemplatePool
{
    public static SceneObjectPool<SceneObject> Of(SceneObject template, Transform shelf, int size)
    {
        var pool = new SceneObjectPool<SceneObject>
        {
            CreatePoolObjectFunc = () => template.Clone(shelf),
            ResetPoolObjectFunc = copy => Shelve(copy, shelf),
        };
        pool.InitPool(size);
        return pool;
    }

    private static void Shelve(SceneObject copy, Transform shelf)
    {
        copy.Active = false;
        copy.Transform.SetParent(shelf, keepWorldPose: false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
    }
}
