using Edgewise.Game.Characters;
using Edgewise.Game.Village;

namespace Edgewise.Game.GameLogic;

/// <summary>Only finishes; older graphs still name it. New ones use <see cref="LoadMiniPuzzleNode"/>.</summary>
public sealed class LoadLiveOpsSceneNode : InstantNode
{
    [SceneName]
    public string? scene;

    public CharacterController? player;
    public SailingBoatMoverPhysical? boat;

    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute() => Finish();
}
