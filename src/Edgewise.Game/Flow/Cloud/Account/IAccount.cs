namespace Edgewise.Game.Flow.Cloud;

/// <summary><paramref name="previousAccountId"/> is null when the same account signed in again.</summary>
public delegate void AccountChanged(string? previousAccountId, string newAccountId);

/// <summary>Who the player is.</summary>
public interface IAccount
{
    bool IsAuthenticated { get; }
    string? AccountId { get; }
    AccountChanged? OnAccountChanged { get; set; }

    void Authenticate(AuthenticationResponseDelegate? callback);
}
