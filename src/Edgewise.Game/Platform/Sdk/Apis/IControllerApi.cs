/*
 * Describes controllers at two levels: IController addresses one device, and IControllerApi lists
 * the devices, announces their coming and going, and sets a layout or variable for all. Messages
 * travel as text or bytes, with an event for each kind.
 */
namespace Edgewise.Game.Platform;

public interface IController
{
    event Action<string>? OnMessageStringReceived;
    event Action<byte[]>? OnMessageBytesReceived;

    Task<TavrixResult> SendMessage(string text);

    Task<TavrixResult> SendMessage(byte[] bytes);

    Task<TavrixResult> SetLayout(string layoutName);

    Task<TavrixResult> SetVariable(string name, string value);
}

/// <summary>Controllers that connect through the platform, such as phones.</summary>
public interface IControllerApi
{
    event Action<IController>? OnControllerAdded;
    event Action<IController>? OnControllerRemoved;

    IReadOnlyList<IController> Controllers { get; }

    /// <summary>
    /// Both bounds are unsigned, so a negative count cannot be expressed.
    /// </summary>
    Task<TavrixResult> RequestConnections(uint minimumControllers, uint maximumControllers);

    Task<TavrixResult> SetGlobalLayout(string layoutName);

    Task<TavrixResult> SetGlobalVariable(string name, string value);
}
