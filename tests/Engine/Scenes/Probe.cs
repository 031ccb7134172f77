/*
 * Makes the engine's callback order visible to tests: the overrides pass a short name to Note,
 * which records it and gives the test a chance to act in the middle of that callback.
 */
namespace Edgewise.Tests.Engine.Scenes;

/// <summary>Writes each of its callbacks to a shared trace as "name:callback", then runs the matching reaction.</summary>
public class Probe(string name, List<string> trace) : Component
{
    /// <summary>
    /// Keys are the recorded callback texts, including values such as "pause=True".
    /// </summary>
    public Dictionary<string, Action> Reactions { get; } = [];

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnFixedUpdate() => Note("fixed");

    protected override void OnUpdate() => Note("update");

    protected override void OnAnimate() => Note("animate");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnApplicationFocus(bool focused) => Note($"focus={focused}");

    protected override void OnApplicationPause(bool paused) => Note($"pause={paused}");

    protected override void OnApplicationQuit() => Note("quit");

    private void Note(string callback)
    {
        // Recording comes first, so entries caused by the reaction follow this one, and a reaction
        // that throws still leaves its entry.
        trace.Add($"{name}:{callback}");
        Reactions.GetValueOrDefault(callback)?.Invoke();
    }
}
