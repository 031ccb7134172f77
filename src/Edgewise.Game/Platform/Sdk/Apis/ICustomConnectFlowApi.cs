using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Platform;

/// <summary>The code that a player scans to connect a controller.</summary>
public interface ICustomConnectFlowApi
{
    event Action<Texture>? OnQrCodeChanged;

    Texture? QrCode { get; }

    void SetQrCodeSize(uint size);
}
