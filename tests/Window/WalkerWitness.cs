using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Window;

/// <summary>Writes to the log where the character on this object comes to rest, for a test in another process to read.</summary>
public sealed class WalkerWitness : Component
{
    private NavFace? _last;

    protected override void OnStart() => NavWorld.AllowPlayerInput();

    protected override void OnLateUpdate()
    {
        if (Get<BaseCharacterLocomotion>() is not { isMoving: false, currentFace: { } face } || face == _last)
            return;
        _last = face;
        Log.Info($"{Name} stands on {face.Creator?.Name}");
    }
}
