using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>Tells its own material where the player stands, for shaders that part or light around them.</summary>
public sealed class PlayerPosition : Component
{
    private static readonly PropertyId PlayerPositionProperty = "_playerposition";

    public Transform? Player;

    private Renderer? _renderer;

    protected override void OnUpdate()
    {
        _renderer ??= Get<Renderer>();
        if (_renderer is null || Player is null)
            return;
        var position = Player.Position;
        _renderer.OwnMaterial.SetVector(PlayerPositionProperty, new Vector4(position, 0));
    }
}
