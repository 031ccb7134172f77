/*
 * Resolves written names to scene objects or components during a load. Label and Name must record
 * components before Resolve can find them by those keys. Resolve follows a path with FindObject,
 * or matches a recorded name, and Pick then takes the object or its one fitting component. Where
 * several candidates share a name, Nearest prefers those closest to the owner, and a tie is an
 * error, not a guess.
 */
namespace Edgewise.Engine.Content;

/// <summary>Finds the objects and components that a scene's references name.</summary>
internal sealed class References
{
    private readonly Dictionary<Component, string> _labels = [];
    /// <summary>
    /// A list and not a map, because several components may share a name; Nearest chooses among
    /// them.
    /// </summary>
    private readonly List<(string Name, Component Component)> _named = [];

    /// <summary>Records the key that a component was written under, such as "Lamp#left".</summary>
    public void Label(Component component, string key) => _labels[component] = key;

    public void Name(Component component, string name) => _named.Add((name, component));

    /// <summary>Resolves "path" or "path:Component" to something of the wanted type.</summary>
    public object Resolve(ContentNode node, Type wanted, Scene scene, SceneObject? owner)
    {
        // "Lamp:Light#left" splits into the path "Lamp" and the key "Light#left". Only the first
        // colon divides.
        string[] parts = node.Text.Split(':', 2);
        if (parts is [var path, var key])
            return Pick(FindObject(path, node, scene, owner), wanted, Filter(key), node);

        var named = _named.FindAll(entry => entry.Name == node.Text && wanted.IsInstanceOfType(entry.Component));
        // Named components come before object names, except when any object will do and the scene
        // has an object of that name.
        return named.Count > 0 && !(wanted == typeof(object) && HasObject(scene, node.Text))
            ? Nearest([.. named.Select(entry => entry.Component)], owner, node)
            : Pick(FindObject(node.Text, node, scene, owner), wanted, null, node);
    }

    /// <summary>The object itself when that is what is wanted, and otherwise its one component of the type.</summary>
    public static object Pick(SceneObject target, Type wanted, Func<Component, bool>? filter, ContentNode node)
    {
        // A filter means that a component was asked for by key, so the object itself no longer
        // qualifies even if its type fits.
        if (filter is null && wanted.IsInstanceOfType(target))
            return target;

        var all = target.GetAll<Component>();
        var found = all.FindAll(component => wanted.IsInstanceOfType(component) && (filter?.Invoke(component) ?? true));
        string present = string.Join(", ", all.Select(component => component.GetType().Name));
        return found.Count switch
        {
            1 => found[0],
            0 => throw node.Error($"'{node.Text}' finds no {wanted.Name} on {target.Path}, which has {present}"),
            _ => throw node.Error(
                $"{target.Path} has more than one {wanted.Name}; name one, as in '{target.Name}:{found[1].GetType().Name}#label'"
            ),
        };
    }

    /// <summary>
    /// A label replaces the type name: a component labelled "Light#left" is not found by "Light".
    /// </summary>
    private Func<Component, bool> Filter(string key) =>
        component => _labels.GetValueOrDefault(component, component.GetType().Name) == key;

    /// <summary>
    /// Here a null position means the top of the scene. "/Room/Lamp" starts there, "./Lamp" at the
    /// owner and "../Lamp" at the owner's parent; any other first step is searched for throughout
    /// the scene.
    /// </summary>
    private SceneObject FindObject(string path, ContentNode node, Scene scene, SceneObject? owner)
    {
        string[] steps = path.Split('/');
        var at = steps[0] switch
        {
            "" when steps.Length > 1 => null,
            "" or "." => owner?.Transform,
            ".." => owner?.Transform.Parent,
            var name => FindByName(name, steps.ElementAtOrDefault(1), node, scene, owner),
        };

        foreach (string step in steps.Skip(1))
        {
            var children = (at is null ? scene.Roots : at.Children).ToArray();
            // Going up from a root gives null, so the next step searches the roots. Among children
            // of the same name, the first wins.
            at =
                step == ".."
                    ? at?.Parent
                    : Array.Find(children, child => child.Name == step)
                        ?? throw node.Error(Spelling.Unknown("child", step, children.Select(child => child.Name)));
        }
        // A path that ends at the top of the scene, or starts from an owner that is null, has no
        // object to give.
        return at?.SceneObject ?? throw node.Error($"'{path}' leads to no object");
    }

    private Transform FindByName(string name, string? next, ContentNode node, Scene scene, SceneObject? owner)
    {
        var found = Named(scene, name);
        if (found.Count == 0)
            throw node.Error(
                Spelling.Unknown(
                    "object",
                    name,
                    AllTransforms(scene).Select(t => t.Name).Concat(_named.Select(n => n.Name))
                )
            );

        // The second step helps choose the first: of two objects named "Door", "Door/Handle"
        // prefers the one that has a "Handle". If none has it, all stay candidates and the walk
        // reports the missing child.
        var leading = next is null ? [] : found.FindAll(transform => transform.Find(next) is not null);
        return Nearest(leading.Count > 0 ? leading : found, owner, node);
    }

    /// <summary>Looks in the owner's own tree, then in ever wider ones; within a tree, the shallowest wins.</summary>
    private static T Nearest<T>(List<T> candidates, SceneObject? owner, ContentNode node)
        where T : Component
    {
        // Climbs from the owner to the first ancestor whose tree holds a candidate. Without an
        // owner, or past the root, the scope is null and takes in the whole scene.
        var scope = owner?.Transform;
        while (scope is not null && !candidates.Exists(candidate => candidate.Transform.IsWithin(scope)))
            scope = scope.Parent;

        // Needs at least one candidate, or MinBy returns null; both callers see to that. Depth
        // counts from the scene root, which orders candidates within one scope just the same.
        var best = candidates
            .Where(candidate => scope is null || candidate.Transform.IsWithin(scope))
            .GroupBy(candidate => Depth(candidate.Transform))
            .MinBy(group => group.Key)!
            .ToList();
        return best.Count == 1
            ? best[0]
            : throw node.Error($"'{node.Text}' could be {string.Join(" or ", best.Select(c => c.SceneObject.Path))}");
    }

    private static int Depth(Transform transform) => transform.Parent is { } parent ? Depth(parent) + 1 : 0;

    private static bool HasObject(Scene scene, string name) => Named(scene, name).Count > 0;

    /// <summary>Every object of the scene by that name, active or not, found by walking the tree once.</summary>
    private static List<Transform> Named(Scene scene, string name)
    {
        List<Transform> found = [];
        foreach (var root in scene.Roots)
            Collect(root, name, found);
        return found;

        static void Collect(Transform at, string name, List<Transform> found)
        {
            // The walk goes on below a match, so an object nested in another of the same name is
            // found too.
            if (at.Name == name)
                found.Add(at);
            foreach (var child in at.Children)
                Collect(child, name, found);
        }
    }

    /// <summary>
    /// Serves the spelling suggestions, so inactive objects are included just as Named includes
    /// them.
    /// </summary>
    private static List<Transform> AllTransforms(Scene scene)
    {
        List<Transform> all = [];
        foreach (var root in scene.Roots)
            root.FindAllInChildren(includeInactive: true, all);
        return all;
    }
}
