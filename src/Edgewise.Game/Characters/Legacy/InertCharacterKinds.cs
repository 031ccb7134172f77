namespace Edgewise.Game.Characters;

// Retired kinds of character. Scenes and nodes that name them still load, and they do nothing.

public sealed class AIChildCharacter : Component;

public sealed class AIJumpingCrowCharacter : Component;

public sealed class AIMotherCharacter : Component;

public sealed class AITotemCharacter : Component;

public sealed class AIWalkerCharacter : Component;

public sealed class AutoReplaceWithCharacter : Component;
