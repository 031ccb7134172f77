using Edgewise.Engine.Audio;
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.UI;

/// <summary>Tells every sound how far along its track a slider is, from 0 to 1.</summary>
public sealed class ChapterSelectNavPingTuning : Component
{
    [Authored(Required = true)]
    private Mover _mover = null!;

    [Authored]
    private SoundParameter _rtpc;

    protected override void OnUpdate() =>
        AudioEventManager.PostRTPCGlobal(_rtpc, _mover.limits.DisplacementRatio(_mover.motionInfo.CurrentDisplacement));
}
