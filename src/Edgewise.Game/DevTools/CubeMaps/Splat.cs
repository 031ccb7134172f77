namespace Edgewise.Game.DevTools;

/// <summary>One group of small flat quads spread over a sphere around the cube-map generator.</summary>
public sealed class Splat
{
    /// <summary>Each quad takes this gradient at a random point. Colours may be brighter than white.</summary>
    public Gradient colors = Gradient.Even(Color.White);

    /// <summary>The smallest and the largest size factor of a quad, each between 0.5 and 2.</summary>
    public Vector2 sizeRange = new(1, 1);

    /// <summary>The largest random offset added to each component of a quad's direction.</summary>
    public float jitter = 0.01f;
    public int count = 4;

    /// <summary>The group's turn about the world's up axis, in whole turns from -1 to 1.</summary>
    public float rotation;
}
