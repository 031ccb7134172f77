using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Characters;

/// <summary>The forerunner of <see cref="AIAnimationOverrideTrigger"/>. It keeps its data, and does nothing.</summary>
public sealed class Deprecated_AIVolumeAnimationOverride : Component
{
    public Vector3 size = new(2);

    [Authored]
    internal Bookmark? _onAction;

    [Authored]
    internal Bookmark? _offAction;

    [Authored]
    internal CharacterController? _triggeringCharacter;

    [Authored]
    internal List<VolumeTriggerData> _volumeTriggerData = [];
}
