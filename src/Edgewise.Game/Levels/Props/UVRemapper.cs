using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>Shows one sprite of an atlas on its object's renderer, for as long as it is enabled.</summary>
public sealed class UVRemapper : Component
{
    private static readonly PropertyId UVRemap = "_UVRemap";

    public Sprite? sprite;

    /// <summary>The smallest rectangle that holds all of a sprite's texture coordinates.</summary>
    public static Rect GetUVRectFromSprite(Sprite sprite) => sprite.UVRect;

    public void Apply()
    {
        if (IsActiveAndEnabled && sprite is not null)
            Show(GetUVRectFromSprite(sprite));
    }

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => Show(new Rect(0, 0, 1, 1));

    private void Show(Rect area) =>
        Get<Renderer>()?.Properties.SetVector(UVRemap, new Vector4(area.Min.X, area.Max.X, area.Min.Y, area.Max.Y));
}
