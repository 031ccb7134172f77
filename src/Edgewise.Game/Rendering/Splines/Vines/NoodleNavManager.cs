using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Names the walkable vine on which the player stands, from the vines' update until the late update.</summary>
public sealed class NoodleNavManager : Service<NoodleNavManager>
{
    [NotAuthored]
    public NoodleNav? CharacterNoodle { get; internal set; }

    protected override void OnLateUpdate() => CharacterNoodle = null;
}
