namespace Edgewise.Game.DevTools;

/// <summary>A component that can check its own setting-up when a developer asks it to.</summary>
public interface ITestable
{
    void RunUnitTest();
}
