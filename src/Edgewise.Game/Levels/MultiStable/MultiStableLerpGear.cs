using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Blends one renderer between its two looks as a mover turns through 60 degrees either way.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class MultiStableLerpGear : Component
{
    [Authored]
    private Mover? _mover;

    [Authored]
    private MeshRenderer? _geoChunk;

    protected override void OnUpdate()
    {
        if (_mover.IsAlive() && _geoChunk.IsAlive())
            _geoChunk!.Properties.SetFloat(MultiStableVoxel.MultiStableLerp, MultiStableVoxel.LerpOf(_mover!));
    }
}
