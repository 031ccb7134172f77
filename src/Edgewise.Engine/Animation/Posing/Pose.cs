using System.Runtime.InteropServices;

namespace Edgewise.Engine.Animation;

/// <summary>
/// Everything that a player animates under one root. A pose is built from rest, layer over layer, each layer being a
/// mix of clips; what a clip leaves alone shows the layers beneath it.
/// </summary>
internal sealed class Pose(Component player, Transform root)
{
    private readonly List<Channel> _channels = [];
    private readonly Dictionary<(Transform, AnimatedProperty), Channel> _byProperty = [];
    private readonly Dictionary<AnimationClip, BoundClip> _clips = [];

    public Component Player => player;
    public Transform Root => root;

    private ReadOnlySpan<Channel> Channels => CollectionsMarshal.AsSpan(_channels);

    /// <summary>The object at a path below a root, else the first descendant of that name. "." is the root.</summary>
    public static Transform? Locate(Transform root, string target)
    {
        if ((target == "." ? root : root.Find(target)) is { } found)
            return found;
        foreach (var child in root.Children)
        {
            if (Locate(child, target) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>Finds a clip's targets the first time; later calls cost a look-up.</summary>
    public BoundClip Bind(AnimationClip clip) =>
        _clips.TryGetValue(clip, out var bound) ? bound : _clips[clip] = new(clip, this);

    public Channel? Bind(Transform target, AnimatedProperty property)
    {
        if (
            !_byProperty.TryGetValue((target, property), out var channel)
            && (channel = property.Bind(target)) is not null
        )
        {
            _byProperty.Add((target, property), channel);
            _channels.Add(channel);
        }
        return channel;
    }

    public void Begin()
    {
        foreach (var channel in Channels)
            channel.Result = channel.Layer = channel.Rest;
    }

    /// <summary>Fades the present layer towards a clip, or without one towards the layers beneath.</summary>
    public void Mix(BoundClip? clip, double time, float weight)
    {
        foreach (var channel in Channels)
            channel.Sampled = channel.Result;
        clip?.Sample(time);
        foreach (var channel in Channels)
            channel.Layer = channel.Blend(channel.Layer, channel.Sampled, weight);
    }

    /// <summary>Lays the present layer over the result, on all objects or only those of a mask, and starts the next.</summary>
    public void EndLayer(float weight = 1f, HashSet<Transform>? mask = null)
    {
        foreach (var channel in Channels)
        {
            if (mask?.Contains(channel.Owner.Transform) != false)
                channel.Result = channel.Blend(channel.Result, channel.Layer, weight);
            channel.Layer = channel.Result;
        }
    }

    public void Apply()
    {
        foreach (var channel in Channels)
            channel.Write(channel.Result);
    }
}
