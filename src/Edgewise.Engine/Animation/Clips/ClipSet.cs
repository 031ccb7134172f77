namespace Edgewise.Engine.Animation;

/// <summary>Clips by name, so that a figure's whole repertoire fits in one file.</summary>
public sealed class ClipSet(IEnumerable<AnimationClip> clips) : Asset
{
    private readonly Dictionary<string, AnimationClip> _clips = clips.ToDictionary(clip => clip.Name);

    public IEnumerable<AnimationClip> Clips => _clips.Values;

    public AnimationClip? Find(string name) => _clips.GetValueOrDefault(name);
}
