/*
 * Picks a function by the requested type, which checks the node's text against the names in
 * AudioSystem.Library and wraps it in a reference. A name that is not listed throws the error
 * built by the node.
 */
namespace Edgewise.Engine.Audio;

/// <summary>Reads the names by which content refers to things in the sound files, and insists that they exist.</summary>
internal sealed class SoundReferenceReader : IValueReader
{
    private static readonly Dictionary<Type, Func<ContentNode, SoundLibrary, object>> Readers = new()
    {
        [typeof(SoundEvent)] = (node, sounds) => new SoundEvent(KnownOrEmpty(node, "sound event", sounds.Events.Keys)),
        [typeof(SoundParameter)] = (node, sounds) =>
            new SoundParameter(KnownOrEmpty(node, "sound parameter", sounds.Parameters)),
        [typeof(AudioClip)] = (node, sounds) => new AudioClip(Known(node, "audio clip", sounds.Clips.Keys)),
        [typeof(AudioMixer)] = (node, sounds) => new AudioMixer(Known(node, "audio mixer", sounds.Mixers.Keys)),
        [typeof(SoundSwitch)] = (node, sounds) =>
        {
            // The whole text is matched before the split, so parts[1] relies on a known switch's
            // ToString containing a slash.
            string[] parts = Known(node, "sound switch", sounds.Switches.Select(known => known.ToString())).Split('/');
            return new SoundSwitch(parts[0], parts[1]);
        },
    };

    public bool Reads(Type type) => Readers.ContainsKey(type);

    public bool Accepts(ContentNode node) => !node.IsAbsent;

    /// <summary>
    /// Needs a type that Reads accepts, as the lookup throws for any other.
    /// </summary>
    public object Read(Type type, ContentNode node, ContentReader reader) => Readers[type](node, AudioSystem.Library);

    /// <summary>
    /// Empty text skips the check and yields a reference whose IsValid is false; only events and
    /// parameters allow this.
    /// </summary>
    private static string KnownOrEmpty(ContentNode node, string kind, IEnumerable<string> names) =>
        node.Text.Length == 0 ? "" : Known(node, kind, names);

    private static string Known(ContentNode node, string kind, IEnumerable<string> names) =>
        names.Contains(node.Text) ? node.Text : throw node.Unknown(kind, names);
}
