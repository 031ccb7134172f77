/*
 * Turns layer entries into AnimatorLayers in which names of states and parameters have become
 * indices and names of clips have become clips. Read first expands the "by" entries, then collects
 * the state names, and only then reads the states, because a transition may point to a state
 * further down. A name that is not found throws, with the known names for the message.
 */
namespace Edgewise.Engine.Animation;

/// <summary>Reads the layers of one graph.</summary>
internal sealed class LayerReader(ContentReader reader, ClipSet clips, AnimatorParameter[] parameters)
{
    public AnimatorLayer Read(ContentEntry entry)
    {
        var layer = entry.Value;
        layer.AllowOnly("weight", "mask", "fade", "states");
        var states = layer.Require("states").Entries.SelectMany(Expand).ToList();
        if (states.Count == 0)
            throw layer.Error("a layer needs a state");
        // Transition.State is a position in this list, so it must keep the order of the states. Of
        // two states with the same name, a transition reaches the first.
        var names = states.ConvertAll(state => state.Name);
        float fade = layer["fade"]?.Float ?? 0f;
        return new(
            entry.Name,
            layer["weight"]?.Float ?? 1f,
            [.. (layer["mask"]?.Items ?? []).Select(item => item.Text)],
            [.. states.Select(state => ReadState(state, names, fade))]
        );
    }

    /// <summary>An entry with <c>by</c> stands for one state for each of its <c>cases</c>, which share its other keys.</summary>
    private static IEnumerable<ContentEntry> Expand(ContentEntry entry)
    {
        if (entry.Value["by"] is not { } parameter)
            return [entry];
        // "when" is left out of the shared keys because its text is joined to the test of each
        // case below.
        var shared = entry.Value.Without("by", "cases", "when").Entries;
        string also = entry.Value["when"] is { } when ? $" and {when.Text}" : "";
        return entry
            .Value.Require("cases")
            .Entries.Select(item =>
            {
                // With "by: weapon", "when: grounded" and a case "2: Swing", the condition reads
                // "weapon == 2 and grounded".
                var test = new ContentEntry(
                    ContentNode.Scalar("when", parameter.Location),
                    ContentNode.Scalar($"{parameter.Text} == {item.Key.Int}{also}", parameter.Location)
                );
                // The value of the case becomes the key of the state, and so its name and its
                // default clip; the name of the "by" entry is dropped.
                return new ContentEntry(item.Value, ContentNode.Map([test, .. shared], item.Key.Location));
            });
    }

    private static int IndexIn(List<string> names, ContentNode name, string kind) =>
        names.IndexOf(name.Text) is >= 0 and var index ? index : throw name.Unknown(kind, names);

    private AnimatorState ReadState(ContentEntry entry, List<string> names, float fade)
    {
        var state = entry.Value;
        state.AllowOnly("clip", "speed", "speedBy", "scrubBy", "fade", "when", "to", "callbacks");
        // Without a "clip" key, the state plays the clip that has its own name.
        var clip = state["clip"] ?? entry.Key;
        return new(
            entry.Name,
            clip.IsAbsent
                ? null
                : clips.Find(clip.Text) ?? throw clip.Unknown("clip", clips.Clips.Select(known => known.Name)),
            state["speed"]?.Float ?? 1f,
            state["speedBy"] is { } speed ? ParameterNamed(speed) : -1,
            state["scrubBy"] is { } scrub ? ParameterNamed(scrub) : -1,
            state["fade"]?.Float ?? fade,
            ReadCondition(state),
            [.. (state["to"]?.Items ?? []).Select(transition => ReadTransition(transition, names))],
            [.. (state["callbacks"]?.Items ?? []).Select(reader.Read<StateCallback>)]
        );
    }

    /// <summary>A transition with no condition is taken when the clip has played through.</summary>
    private Transition ReadTransition(ContentNode node, List<string> names)
    {
        if (node.IsScalar)
            return new(IndexIn(names, node, "state"), When: null, After: 1f, Fade: null);
        node.AllowOnly("state", "when", "after", "fade");
        var when = ReadCondition(node);
        // A condition without "after" may fire at any time, hence negative infinity. With neither,
        // 1 waits for the end of the clip; with both, each must hold.
        float after = node["after"]?.Float ?? (when is null ? 1f : float.NegativeInfinity);
        return new(IndexIn(names, node.Require("state"), "state"), when, after, node["fade"]?.Float);
    }

    private Condition? ReadCondition(ContentNode owner) =>
        owner["when"] is { } when ? Condition.Parse(when, ParameterNamed) : null;

    private int ParameterNamed(ContentNode name) =>
        IndexIn([.. parameters.Select(parameter => parameter.Name)], name, "parameter");
}
