using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Gives the image on its object the platform's form of an icon. Every desktop takes the same one.</summary>
public sealed class SetPlatformIcon : Component
{
    public Sprite? android_Icon;

    protected override void OnStart() => Get<Image>()?.Sprite = android_Icon;
}
