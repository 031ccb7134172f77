namespace Edgewise.Game.Input;

/// <summary>A magnet that joins its piece for good to the piece that it lands on, and is then spent.</summary>
/// <remarks>On a point that belongs to no other swapper it is an ordinary magnet.</remarks>
public sealed class FuseMagnet : Magnet
{
    public override void Magnetise()
    {
        base.Magnetise();
        var host = CurrentAttachPoint()?.FindInParents<SwapperController>();
        if (host is null || FindInParents<SwapperController>() is not { } own || own == host)
            return;
        host.Fuse(own);
        Destroy();
    }
}
