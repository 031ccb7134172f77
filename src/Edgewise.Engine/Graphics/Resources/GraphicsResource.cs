namespace Edgewise.Engine.Graphics;

/// <summary>An asset of which the graphics device keeps a copy, made on first use and freed when the asset goes.</summary>
public abstract class GraphicsResource : Asset
{
    /// <summary>The device's copy. Only the device reads or writes this.</summary>
    [NotAuthored]
    public IDisposable? DeviceCopy { get; set; }

    /// <summary>Frees the device's copy now, without waiting for the collector. Using the asset again remakes it.</summary>
    public void Release()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
