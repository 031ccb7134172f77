/*
 * Passes an e-mail with an attachment on to the platform's native sharing, unchanged.
 */
using Edgewise.Game.Platform;

namespace Edgewise.Game.DevTools;

public static class DeveloperPanelNativeSharing
{
    public static void Share(string emails, string subject, string message, string attachmentPath) =>
        NativeSharing.Instance.SendEmail(emails, subject, message, attachmentPath);
}
