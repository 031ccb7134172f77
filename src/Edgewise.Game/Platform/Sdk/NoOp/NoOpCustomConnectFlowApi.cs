/*
 * Offers a null QR code and drops subscribers, so callers must cope with having no texture.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Platform;

/// <summary>Has no code to show.</summary>
public class NoOpCustomConnectFlowApi : ICustomConnectFlowApi
{
    public event Action<Texture>? OnQrCodeChanged
    {
        add { }
        remove { }
    }

    public Texture? QrCode => null;

    public void SetQrCodeSize(uint size) { }
}
