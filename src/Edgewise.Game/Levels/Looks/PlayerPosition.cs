using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;

namespace Edgewise.Game.Levels;

/// <summary>Tells its own material where the player stands, for shaders that part or light around them.</summary>
public sealed class PlayerPosition : Component
{
    private static readonly PropertyId PlayerPositionProperty = "_playerposition";

    // Where the parting goes while there is no one to part for: far under the world, so that nothing parts.
    private static readonly Vector4 Nowhere = new(0, -10000, 0, 0);

    /// <summary>What to follow; unset, the character that takes the player's input, wherever the template is used.</summary>
    public Transform? Player;

    private Renderer? _renderer;

    protected override void OnUpdate()
    {
        _renderer ??= Get<Renderer>();
        if (_renderer is null)
            return;
        var player = Player ?? CharacterController.GetPlayer()?.Transform;
        var at = player is null ? Nowhere : new Vector4(player.Position, 0);
        _renderer.OwnMaterial.SetVector(PlayerPositionProperty, at);
    }
}
