using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>A marker that the family's scenes may carry. In this game <see cref="RemoteConfigSystem"/> does the loading.</summary>
public sealed class RemoteConfigLoader : Service<RemoteConfigLoader>;
