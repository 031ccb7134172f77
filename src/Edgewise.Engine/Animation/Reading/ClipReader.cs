/*
 * Builds an AnimationClip from a content map and checks its length, event times and event methods.
 * Length, looping and ease travel in a Keying to TrackReader, which turns each target into tracks.
 * An entry under events may list several calls for one moment, and each becomes its own ClipEvent.
 */
using System.Reflection;

namespace Edgewise.Engine.Animation;

/// <summary>Reads a clip: <c>{ length: 0.5, loop: true, tracks: { leg: { turn.x: [30, -30] } } }</c>.</summary>
internal sealed class ClipReader : ValueReader<AnimationClip>
{
    public override bool Accepts(ContentNode node) => node.IsMap;

    public override AnimationClip Read(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("length", "loop", "ease", "tracks", "events");
        float length = node["length"]?.Float ?? 1f;
        // The negated test also catches NaN, which "length <= 0" would let through. A missing
        // length is 1 and passes, so Require finds its node here.
        if (!(length > 0f))
            throw node.Require("length").Expected("a length above 0");
        bool loops = node["loop"]?.Bool ?? false;
        var keying = new Keying(length, loops, node["ease"] is { } ease ? reader.Read<KeyEase>(ease) : KeyEase.Smooth);
        return new(
            length,
            loops,
            (node["tracks"]?.Entries ?? []).SelectMany(target => TrackReader.Read(target, keying, reader)),
            (node["events"]?.Entries ?? []).SelectMany(moment =>
                moment.Value.Items.Select(call => ReadEvent(moment.Key, call, length, reader))
            )
        );
    }

    private static ClipEvent ReadEvent(ContentNode time, ContentNode call, float length, ContentReader reader)
    {
        // Both ends are allowed: with a length of 0.5, the times 0 and 0.5 pass and 0.6 throws.
        if (time.Float < 0f || time.Float > length)
            throw time.Expected($"a time from 0 to {length}");
        if (!call.TryGetTagged(out var tagged))
            throw call.Expected("'Method' or '{ Method: argument }'");
        Verify(tagged, reader.Types.AssignableTo(typeof(Component)));
        return new(time.Float, tagged.Name, tagged.Value.IsAbsent ? "" : tagged.Value.Text);
    }

    /// <summary>A clip does not know who will play it, but some component must have the method and know the argument.</summary>
    private static void Verify(ContentEntry call, IEnumerable<Type> components)
    {
        var receivers = components
            .Select(type => ClipEventBinder.FindReceiver(type, call.Name))
            .OfType<MethodInfo>()
            .ToList();
        if (receivers.Count == 0)
            throw call.Key.Unknown(
                "method",
                components.SelectMany(type => type.GetMethods()).Select(method => method.Name).Distinct()
            );
        var texts = receivers
            .SelectMany(method => method.GetParameters())
            .Where(parameter => parameter.ParameterType == typeof(string));
        // Only a single string parameter can tell which names are valid. With two or more left,
        // nothing says which one the argument is meant for, so it goes unchecked.
        if (texts.Distinct().ToList() is [var only])
            only.GetCustomAttribute<KnownNameAttribute>()?.Verify(call.Value);
    }
}
