using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>The stage at which a finished season rests.</summary>
public sealed class LimboStage : LiveOpsStage;
