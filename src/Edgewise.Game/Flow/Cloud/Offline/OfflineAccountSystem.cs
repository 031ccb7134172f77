namespace Edgewise.Game.Flow.Cloud;

/// <summary>Nobody ever signs in, so the save folder stays as it is.</summary>
public sealed class OfflineAccountSystem(CloudService service) : AccountSystem(service)
{
    public override void Authenticate(AuthenticationResponseDelegate? callback) =>
        InternalAuthenticateFinished(callback, ResultCode.Failure, new AuthenticationResponseData(null));
}
