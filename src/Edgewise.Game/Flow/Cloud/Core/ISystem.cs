namespace Edgewise.Game.Flow.Cloud;

/// <summary>A member of the save package that can drop its run-time state.</summary>
public interface IReset
{
    void Reset() { }
}

/// <summary>Shared state of the save package.</summary>
public interface IComponentData : IReset;

/// <summary>Behaviour of the save package. The interfaces below say when it runs.</summary>
public interface ISystem : IReset;

public interface IInitialiseSystem : ISystem
{
    /// <summary>Runs at start-up and after every reset.</summary>
    void Initialise();
}

public interface IExecuteSystem : ISystem
{
    /// <summary>Runs once a frame.</summary>
    void Execute();
}

public interface IDestroySystem : ISystem
{
    void Destroy();
}

public interface IRequestExecuteSystem : ISystem
{
    /// <summary>Runs once a frame while the cloud is on.</summary>
    void RequestExecute();
}
