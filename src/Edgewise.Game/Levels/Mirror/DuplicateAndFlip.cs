using System.ComponentModel;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.Levels;

/// <summary>
/// Hangs an upside-down copy of a piece of level from the original's own origin. Each moving part of the copy stands
/// upright again and, instead of being a piece of its own, follows the local motion of the part it was copied from,
/// so that turning one turns both. The copy is made when its scene loads, or by <c>./dev bake</c>.
/// </summary>
public sealed class DuplicateAndFlip : Component, IAfterLoad
{
    private const string Buttons = "Mirrored copy";

    [Authored(Required = true)]
    private SceneObject _original = null!;

    /// <summary>Given to every mesh of the copy, when set.</summary>
    [Authored]
    private Material? _material;

    /// <summary>Where the copy hangs in the hierarchy; it keeps its place in the world.</summary>
    [Authored]
    private Transform? _parentTransform;

    [Authored]
    private EditorButton _refresh = new(nameof(Refresh));

    /// <summary>The copy made last.</summary>
    [NotAuthored]
    public SceneObject? copy { get; private set; }

    void IAfterLoad.OnAfterLoad() => Refresh();

    /// <summary>The names from just below <paramref name="ancestor"/> down to <paramref name="transform"/>, joined by "/".</summary>
    public static string GetRelativeScenePath(Transform transform, Transform ancestor)
    {
        var names = new List<string>();
        for (var at = transform; at is not null && at != ancestor; at = at.Parent)
            names.Add(at.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    [Category(Buttons)]
    public void Refresh()
    {
        if (copy.IsAlive())
            copy.DestroyNow();
        var made = _original.Clone(_original.Transform.Parent);
        made.Name = _original.Name + "Mirror";
        if (made.Scene != _original.Scene)
            made.MoveTo(_original.Scene);
        Flip(made.Transform);

        foreach (var mover in made.FindAllInChildren<Mover>(includeInactive: true))
        {
            var part = mover.SceneObject;
            string path = GetRelativeScenePath(part.Transform, made.Transform);
            var source = path.Length == 0 ? _original.Transform : _original.Transform.Find(path);
            // A part inside another is upright already, with the part that carries it.
            bool carried = part.Transform.Parent?.SceneObject.FindInParents<MimicTransformLocal>(true) is not null;
            part.Add(new MimicTransformLocal { original = source });
            if (!carried)
                Flip(part.Transform);
            RemoveHandle(part);
            mover.DestroyNow();
            if (source?.SceneObject.Get<Mover>() is { } originalMover)
                LockWithCopy(originalMover, source, part);
        }

        if (_material is not null)
        {
            foreach (var mesh in made.FindAllInChildren<MeshRenderer>(includeInactive: true))
                mesh.Materials = [.. Enumerable.Repeat(_material, Math.Max(1, mesh.Materials.Count))];
        }
        if (_parentTransform is not null)
            made.Transform.SetParent(_parentTransform, keepWorldPose: true);
        copy = made;
    }

    // She may stand on the copy as on the original, and the original turns both: it locks while she is on either,
    // or it would carry her off the copy as it turned.
    private static void LockWithCopy(Mover original, Transform source, SceneObject part)
    {
        var searched = original.characterDetector.hierarchyToSearch;
        var copied =
            searched is null || searched == source
                ? part.Transform
                : part.Transform.Find(GetRelativeScenePath(searched, source));
        if (copied is null)
            return;
        foreach (var provider in copied.FindAllInChildren<INavFaceProvider>(includeInactive: true))
        {
            if (provider.LocksMover)
                original.ConsiderSplineAsChild(provider);
        }
    }

    // Any handle, not only a sliding one, and with it the grip and collider of its own object: left behind, a
    // handle of a piece that is gone could still be grabbed, and would look for its piece in vain.
    private static void RemoveHandle(SceneObject part)
    {
        if (part.FindInChildren<HandleDriver>(includeInactive: true) is not { } driver)
            return;
        if (driver.SceneObject == part)
            driver.DestroyNow();
        else
            driver.SceneObject.DestroyNow();
    }

    private static void Flip(Transform transform) =>
        transform.LocalScale = transform.LocalScale with { Y = -transform.LocalScale.Y };
}
