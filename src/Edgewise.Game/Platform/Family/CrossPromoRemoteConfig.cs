namespace Edgewise.Game.Platform;

/// <summary>Which games of the family are on sale, for one that points to the others.</summary>
public sealed record CrossPromoRemoteConfig(bool isOtherGameLive, bool isPlk3Live);
