namespace Edgewise.Engine.Animation;

/// <summary>Reads a map of names and clips. With <c>like</c>, a clip starts from an earlier one and gives only what differs.</summary>
internal sealed class ClipSetReader : ValueReader<ClipSet>
{
    public override bool Accepts(ContentNode node) => node.IsMap;

    public override ClipSet Read(ContentNode node, ContentReader reader)
    {
        Dictionary<string, ContentNode> written = [];
        List<AnimationClip> clips = [];
        foreach (var (name, own) in node.Entries)
        {
            var definition = own.Without("like");
            if (own["like"] is { } like)
                definition = Overlay(
                    written.GetValueOrDefault(like.Text) ?? throw like.Unknown("earlier clip", written.Keys),
                    definition,
                    depth: 3
                );
            written[name.Text] = definition;
            var clip = reader.Read<AnimationClip>(definition);
            clip.Name = name.Text;
            clips.Add(clip);
        }
        return new(clips);
    }

    // Three levels deep lie the keys of one property, which are replaced as a whole.
    private static ContentNode Overlay(ContentNode under, ContentNode over, int depth) =>
        depth > 0 && under.IsMap && over.IsMap
            ? NodeMerger.MergeEntries(under, over, (_, first, second) => Overlay(first, second, depth - 1))
            : over;
}
