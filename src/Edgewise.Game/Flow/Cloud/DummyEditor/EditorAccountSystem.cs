/*
 * Simulates signing in by choosing among fixed account ids. A preference holds the index of the
 * current one, and authenticating passes the id at that index to the base class as a success.
 */
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>Four test accounts, one of which is always signed in.</summary>
public sealed class EditorAccountSystem(CloudService service) : AccountSystem(service)
{
    public const string EDITOR_TEST_ACCOUNT_KEY = "EDITOR_TEST_ACCOUNT_KEY";

    private static readonly string[] ACCOUNT_IDS =
    [
        "EditorAccount",
        "EditorAccount2",
        "EditorAccount3",
        "EditorAccount4",
    ];

    public override bool IsAuthenticated => true;

    /// <summary>
    /// The modulo keeps a stored number that is too large within the array: 5 gives index 1.
    /// </summary>
    private static int Index => MathUtil.Modulo(Preferences.GetInt(EDITOR_TEST_ACCOUNT_KEY), ACCOUNT_IDS.Length);

    public override void Authenticate(AuthenticationResponseDelegate? callback) =>
        InternalAuthenticateFinished(
            callback,
            ResultCode.Success,
            new AuthenticationResponseData(GetTestAccountName())
        );

    /// <summary>Signs in as the next test account.</summary>
    public void TriggerAccountChange()
    {
        // Stored before authenticating, which reads the index back; after index 3 comes (3 + 1) %
        // 4 = 0.
        Preferences.SetInt(EDITOR_TEST_ACCOUNT_KEY, (Index + 1) % ACCOUNT_IDS.Length);
        Authenticate(null);
    }

    public string GetTestAccountName() => ACCOUNT_IDS[Index];
}
