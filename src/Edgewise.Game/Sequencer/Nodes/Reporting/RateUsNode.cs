using Edgewise.Game.Platform;

namespace Edgewise.Game.GameLogic;

/// <summary>Asks the store to ask the player for a review, and does not wait for it.</summary>
public sealed class RateUsNode : TelemetryNode
{
    public override string info => "Rate Us Popup";

    protected override void Send()
    {
        LocalStore.LaunchReviewFlow();
        Log.Info("RequestAndroidInAppReview called");
    }
}
