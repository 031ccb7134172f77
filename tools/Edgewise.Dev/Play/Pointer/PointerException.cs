namespace Edgewise.Dev.Play;

/// <summary>A player could not do what the script says.</summary>
internal sealed class PointerException(string message) : Exception(message);
