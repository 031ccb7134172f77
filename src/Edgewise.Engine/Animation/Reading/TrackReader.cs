/*
 * Turns the property map of one target into ClipTracks, one for each distinct property, with a
 * curve slot per axis. For each key, Read splits off an axis letter, FindSubject finds the
 * property and its type, and ReadCurves makes the curves that are copied into the track. An axis
 * that no key mentions keeps a null slot.
 */
namespace Edgewise.Engine.Animation;

/// <summary>Reads what a clip does to one target: a map of properties and their keys.</summary>
internal static class TrackReader
{
    private const string Axes = "xyzw";
    private const string Channels = "rgba";

    private static readonly Dictionary<string, Subject> Builtin = new()
    {
        ["at"] = new(AnimatedProperty.Position, typeof(Vector3)),
        ["move"] = new(AnimatedProperty.Position, typeof(Vector3), IsRelative: true),
        ["rotation"] = new(AnimatedProperty.Rotation, typeof(Vector3)),
        ["turn"] = new(AnimatedProperty.Rotation, typeof(Vector3), IsRelative: true),
        ["scale"] = new(AnimatedProperty.Scale, typeof(Vector3)),
        ["active"] = new(AnimatedProperty.Active, typeof(bool)),
    };

    public static IEnumerable<ClipTrack> Read(ContentEntry target, Keying keying, ContentReader reader)
    {
        if (target.Value["ease"] is { } ease)
            keying = keying with { Ease = reader.Read<KeyEase>(ease) };

        // "turn.x" and "turn.z" are two axes of one track.
        Dictionary<AnimatedProperty, ClipTrack> tracks = [];
        foreach (var (key, keys) in target.Value.Without("ease").Entries)
        {
            string[] words = key.Text.Split('.');
            // A single last letter after another word may be an axis: "turn.y" gives 1 and "turn"
            // gives -1. Max picks the set that matched, as the two share no letter. An unknown
            // letter gives -1 too, so "turn.q" stays whole and fails in FindSubject.
            int axis = words is [_, .., [var letter]] ? Math.Max(Axes.IndexOf(letter), Channels.IndexOf(letter)) : -1;
            var subject = FindSubject(axis < 0 ? words : words[..^1], axis >= 0, key, keys, reader);
            // "turn" has three axes, so "turn.w", axis 3, is refused, while -1 for a whole value
            // passes.
            if (axis >= subject.Width)
                throw key.Error($"'{key.Text}' names an axis that the value does not have");

            if (!tracks.TryGetValue(subject.Property, out var track))
                tracks[subject.Property] = track = new(
                    target.Name.TrimEnd('?'),
                    subject.Property,
                    new Curve?[subject.Width],
                    subject.IsRelative
                )
                {
                    IsOptional = target.Name.EndsWith('?'),
                };
            // "at" and "move" share the Position property and so land in one track, whose
            // IsRelative comes from the first of them.
            if (track.IsRelative != subject.IsRelative)
                throw key.Error("one property cannot be both set and offset in a clip");
            // One axis is read as a float and fills one slot; a whole value fills all slots from
            // 0. A later key overwrites, so "turn" after "turn.x" replaces the x curve.
            ReadCurves(keys, axis < 0 ? subject.Type : typeof(float), keying, reader)
                .CopyTo(track.Axes, Math.Max(axis, 0));
        }
        return tracks.Values;
    }

    private static Subject FindSubject(
        string[] words,
        bool hasAxis,
        ContentNode key,
        ContentNode keys,
        ContentReader reader
    )
    {
        switch (words)
        {
            case [var name] when Builtin.TryGetValue(name, out var builtin):
                return builtin;
            case ["material", var name]:
                var first =
                    keys.IsMap && keys.Entries.Count > 0 ? keys.Entries[0].Value : keys.Items.FirstOrDefault() ?? keys;
                // No type is declared for a material property here, so the axis or the first key
                // decides. A list or a "#" text means a colour; "[1, 0]" has a bare number first
                // and is two float keys.
                return hasAxis || first.IsList || first.Text.StartsWith('#')
                    ? new(AnimatedProperty.MaterialVector(name), typeof(Color))
                    : new(AnimatedProperty.MaterialFloat(name), typeof(float));
            case [[>= 'A' and <= 'Z', ..] component, var name]:
                var owner = reader.Types.Find(ContentNode.Scalar(component, key.Location), typeof(Component));
                var member =
                    AuthoredMember.Find(owner, name)
                    ?? throw ContentNode
                        .Scalar(name, key.Location)
                        .Unknown($"{owner.Name} field", AuthoredMember.Of(owner).Select(known => known.Name));
                return MemberProperty.WidthOf(member.Type) > 0
                    ? new(MemberProperty.Of(owner, member.Info), member.Type)
                    : throw key.Error($"a {member.Type.Name} cannot be animated");
            default:
                throw key.Unknown("property", [.. Builtin.Keys, "ease"]);
        }
    }

    private static Curve[] ReadCurves(ContentNode keys, Type type, Keying keying, ContentReader reader)
    {
        int width = MemberProperty.WidthOf(type);
        // For a vector, as many bare numbers as it has axes are one value, held throughout.
        if (
            width > 1
            && keys.Items.Count == width
            && keys.Items.All(item => item.IsScalar && !item.Text.StartsWith('#'))
        )
            keys = ContentNode.List([keys], keys.Location);
        // An eased bool would pass 0.5, and so flip, between two keys. Stepping makes it change at
        // the key, whatever ease the clip asks for.
        if (type == typeof(bool))
            keying = keying with { Ease = KeyEase.Step };

        // Each key is read once into a Vector4, and each axis then takes its own component at the
        // same times.
        var placed = keying
            .Place(keys)
            .Select(key => (key.Time, Value: ReadValue(key.Value, type, width, reader)))
            .ToList();
        return
        [
            .. Enumerable
                .Range(0, width)
                .Select(axis => keying.Through(placed.ConvertAll(key => (key.Time, key.Value[axis])))),
        ];
    }

    /// <summary>
    /// A lone number fills every axis, so a scale key of 2 means 2 on x, y and z. The three zeros
    /// pad a short list to the four numbers that Vector4 needs; surplus ones are ignored.
    /// </summary>
    private static Vector4 ReadValue(ContentNode node, Type type, int width, ContentReader reader) =>
        type == typeof(bool) ? new Vector4(node.Bool ? 1f : 0f)
        : type == typeof(Color) ? reader.Read<Color>(node)
        : node.IsScalar ? new Vector4(node.Float)
        : new Vector4([.. node.Floats(width), 0f, 0f, 0f]);

    private sealed record Subject(AnimatedProperty Property, Type Type, bool IsRelative = false)
    {
        public int Width => MemberProperty.WidthOf(Type);
    }
}
