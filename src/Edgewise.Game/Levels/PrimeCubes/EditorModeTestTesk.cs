/*
 * Clones a template at a fixed spot on one button press and destroys the gathered clones on
 * another.
 */
using System.ComponentModel;
using Edgewise.Game.DevTools;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.Levels;

/// <summary>An authoring check of cloning from a button: lays copies of a template at (5, 0, 5) and takes them away.</summary>
public sealed class EditorModeTestTesk : Component
{
    private const string Buttons = "Editor mode test";

    public EditorButton createCube = new("InstantiateCube");
    public EditorButton destroyCube = new("DeleteCube");

    [Authored(Required = true)]
    public SceneObject template = null!;

    [NotAuthored]
    public SceneObject? instance;

    /// <summary>
    /// Gathers each copy for DeleteCube, whereas instance holds just the latest.
    /// </summary>
    [NotAuthored]
    public List<SceneObject> instances = [];

    [Category(Buttons)]
    public void InstantiateCube()
    {
        instance = template.Clone(new Vector3(5, 0, 5), Quaternion.Identity);
        instance.Active = true;
        instances.Add(instance);
    }

    [Category(Buttons)]
    public void DeleteCube()
    {
        // Destroyed entries stay in the list, so IfAlive is what lets a second call pass over
        // them.
        for (int i = instances.Count - 1; i >= 0; i--)
            instances[i].IfAlive()?.DestroyNow();
    }
}
