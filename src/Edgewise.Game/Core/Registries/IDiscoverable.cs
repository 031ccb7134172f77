namespace Edgewise.Game.Core;

/// <summary>Marks an object that is found as a <typeparamref name="T"/>, its class or one of its interfaces.</summary>
public interface IDiscoverable<T>;

/// <summary>Marks an object that is found under two types.</summary>
public interface IDiscoverable<T1, T2>;
