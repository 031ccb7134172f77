namespace Edgewise.Game.Input;

/// <summary>Runs the magnets of a loose piece, so that only one of them holds it at a time.</summary>
// After the gears and the attach points, so that a piece rides along in the same frame.
[RunOrder(Phase.Update, Mover.FollowerPriority + 1)]
public sealed class SwapperController : Component
{
    /// <summary>By default, every active magnet under this object.</summary>
    public List<Magnet> magnets = [];

    /// <summary>Makes another piece, and its magnets, part of this one.</summary>
    public void Fuse(SwapperController otherController)
    {
        foreach (var magnet in otherController.magnets)
        {
            if (magnet is FuseMagnet)
            {
                magnet.Destroy();
                continue;
            }

            magnet.Transform.SetParent(Transform);
            magnet.Reset();
            magnets.Add(magnet);
        }

        // It lasts until the end of the frame, and must not fuse a second time meanwhile.
        otherController.magnets.Clear();
        otherController.Transform.SetParent(Transform);
        otherController.Destroy();
    }

    protected override void OnStart()
    {
        if (magnets.Count == 0)
            magnets = FindAllInChildren<Magnet>();
    }

    protected override void OnUpdate()
    {
        if (magnets.Find(static magnet => magnet.HasActiveAttachPoint()) is { } holding)
        {
            holding.Magnetise();
        }
        else
        {
            // By index, because fusing empties the list.
            for (int i = 0; i < magnets.Count; i++)
                magnets[i].Magnetise();
        }

        foreach (var magnet in magnets)
            magnet.UpdatePreviousFrameAttachPointPositions();
    }
}
