using Edgewise.Game.Core;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>
/// The tap sign on the first batch of an errand, lit a moment after the errand's row comes down while nothing of it has
/// been gathered: a handful lying small on the floor was taken for something a villager carried. A tap that sends her
/// anywhere else, or that is refused, starts it afresh, swelling; it fades out for good once anything is gathered.
/// </summary>
public sealed class GatherTapSign : Component
{
    /// <summary>The errand's batches; the sign stands on the first.</summary>
    public GatherItemBatchController?[] batches = [];

    /// <summary>The object whose component begins the errand's row: its gather step or its stage.</summary>
    public SceneObject? errand;

    /// <summary>Seconds from the row coming down to the sign.</summary>
    public float delay = 1f;

    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    private float _waited;
    private bool _isLit;
    private bool _isDone;
    private (int? Ping, int? Refusal) _heard;

    protected override void OnUpdate()
    {
        if (_isDone || Get<TextFader_PLK3TextLabel>() is not { } fader)
            return;
        if (batches.Any(batch => batch.IsAlive() && batch.IsCollected))
        {
            if (_isLit)
                fader.StartFade(Hidden);
            _isDone = true;
            return;
        }
        var first = batches.FirstOrDefault();
        if (
            !first.IsAlive()
            || !first.SceneObject.IsActiveInHierarchy
            || DiscoverableManager.Instance.GetDiscoverable<GatherItemsUI>() is not { } row
            || errand is null
            || !row.Shows(errand)
        )
            return;
        if (!_isLit)
        {
            _waited += Time.Delta;
            if (_waited < delay)
                return;
            fader.StartFade(Color.White);
            _isLit = true;
            IsTappedElsewhere(first);
            return;
        }
        if (IsTappedElsewhere(first))
            Get<HintSign>()?.ComeAgain();
    }

    // A walk begun anywhere but to the batch's own face, or any refusal, since last asked. Marks are told by the frame
    // they were made in, which comes before or after this update within a frame.
    private bool IsTappedElsewhere(GatherItemBatchController first)
    {
        if (NavService.Instance?.navIndicator.IfAlive() is not { } indicator)
            return false;
        var (ping, refusal) = _heard;
        _heard = (indicator.PingedIn, indicator.RefusedIn);
        var own = first.Get<NavTouchProxyDriver>()?.GetNavFace();
        bool isWalkedElsewhere = indicator.PingedIn != ping && indicator.PingedFace != own;
        return isWalkedElsewhere || indicator.RefusedIn != refusal;
    }
}
