/*
 * Passes the request to the current ScheduledPushNotification and finishes whether or not there is
 * one. A missing one is skipped silently at run time, so the content check is what reports it.
 */
using Edgewise.Game.Platform;

namespace Edgewise.Game.GameLogic;

/// <summary>Has the scene's <see cref="ScheduledPushNotification"/> schedule its notifications anew.</summary>
public sealed class RegisterLocalNotifications : InstantNode
{
    public override void OnExecute()
    {
        ScheduledPushNotification.Instance?.RegisterForPushNotifications();
        Finish();
    }

    public override void Check(ContentReport report)
    {
        base.Check(report);
        report.Require(
            report.All<ScheduledPushNotification>().Count > 0,
            "the scene has no ScheduledPushNotification to register with"
        );
    }
}
