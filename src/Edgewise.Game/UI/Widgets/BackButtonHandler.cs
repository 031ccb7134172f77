using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Names the button that stands for going back on its screen. The back key itself is <see cref="MenuKeys"/>'s.</summary>
public sealed class BackButtonHandler : Component
{
    public Button? buttonToInvoke;
}
