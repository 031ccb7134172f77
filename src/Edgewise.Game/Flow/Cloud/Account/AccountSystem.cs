using Edgewise.Engine.Storage;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>
/// Base of the account systems. A subclass reports each answer of its platform, and any later change of account,
/// through <see cref="InternalAuthenticateFinished"/>, which moves the package to that account's folder.
/// </summary>
public abstract class AccountSystem(CloudService cloudService) : IAccount, ISystem
{
    protected readonly CloudService _cloudService = cloudService;

    private string? _accountId;

    public virtual bool IsAuthenticated => false;
    public virtual string? AccountId => _accountId;
    public AccountChanged? OnAccountChanged { get; set; }

    public abstract void Authenticate(AuthenticationResponseDelegate? callback);

    /// <summary>Asks again after the application was away, as the player may have changed meanwhile.</summary>
    public virtual void RecheckAccountId()
    {
        if (IsAuthenticated)
            Authenticate(null);
    }

    protected void InternalAuthenticateFinished(
        AuthenticationResponseDelegate? callback,
        ResultCode resultCode,
        AuthenticationResponseData responseData
    )
    {
        if (!resultCode.IsSuccess() || string.IsNullOrEmpty(responseData.accountId))
        {
            callback?.Invoke(ResultCode.Failure, responseData);
            return;
        }

        var switched = UpdateAccountId(responseData.accountId, out var previous);
        if (switched)
            _cloudService.SwitchAccountFolder();

        var status = switched
            ? CloudConstant.AuthenticationStatusCode.AccountSwitched
            : CloudConstant.AuthenticationStatusCode.OK;
        callback?.Invoke(
            switched ? ResultCode.SuccessWithConflict : ResultCode.Success,
            responseData with
            {
                previousAccountId = previous,
                platformResultCode = status,
            }
        );
        OnAccountChanged?.Invoke(previous, responseData.accountId);
    }

    private bool UpdateAccountId(string account, out string? previous)
    {
        _accountId = account;
        if (!Preferences.HasKey(CloudConstant.DEFAULT_ACCOUNT_KEY))
            Preferences.SetString(CloudConstant.DEFAULT_ACCOUNT_KEY, account);

        var last = Preferences.GetString(CloudConstant.CURRENT_ACCOUNT_KEY, account);
        Preferences.SetString(CloudConstant.CURRENT_ACCOUNT_KEY, account);
        previous = last == account ? null : last;
        return previous is not null;
    }
}
