namespace Edgewise.Game.Flow;

/// <summary>A stage that is only a talk. A graph ends it.</summary>
public sealed class NPCInteractionStage : LiveOpsStage;
