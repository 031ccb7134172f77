using System.Reflection;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Village;

namespace Edgewise.Dev.Census;

/// <summary>
/// Counts which of the game's component types the game itself brings to work while it is played: a component when it
/// is created, a graph's node when it runs, an activity's step when it is entered. What happens in a workshop scene
/// counts for nothing: those are not the player's.
/// </summary>
internal sealed class TypeCensus : IDisposable
{
    private readonly Dictionary<Type, CensusMark> _met = [];
    private readonly Dictionary<string, bool> _isShipped = [];

    public TypeCensus() => Engine.Diagnostics.Census.Listener = Note;

    /// <summary>Every type that the census asks about: the game's components that can be made.</summary>
    public static IEnumerable<Type> Counted(Assembly game) =>
        game.GetTypes()
            .Where(type =>
                type.IsSubclassOf(typeof(Component))
                && !type.IsAbstract
                && !type.ContainsGenericParameters
                && type.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is null
            )
            .OrderBy(type => type.FullName, StringComparer.Ordinal);

    /// <summary>What the game must do with a component of this type for it to count as used.</summary>
    public static CensusMark Needed(Type type) =>
        type.IsSubclassOf(typeof(Node)) ? CensusMark.Ran
        : type.IsSubclassOf(typeof(BaseActivityStep)) ? CensusMark.Entered
        : CensusMark.Created;

    /// <summary>Whether the game did with a component of this type what it must.</summary>
    public bool IsMet(Type type) => _met.TryGetValue(type, out var marks) && marks.HasFlag(Needed(type));

    public void Dispose() => Engine.Diagnostics.Census.Listener = null;

    private bool IsShipped(string scene)
    {
        if (!_isShipped.TryGetValue(scene, out bool isShipped))
        {
            isShipped = Assets.Library.Scenes.Any(file => file.Name == scene && !file.IsIn("scenes/workshop", ".yaml"));
            _isShipped[scene] = isShipped;
        }
        return isShipped;
    }

    private void Note(Component component, CensusMark mark)
    {
        if (component.SceneObject?.Scene is not { } scene)
            return;
        if (scene != World.PersistentScene && !IsShipped(scene.Name))
            return;
        var type = component.GetType();
        _met[type] = _met.GetValueOrDefault(type) | mark;
    }
}
