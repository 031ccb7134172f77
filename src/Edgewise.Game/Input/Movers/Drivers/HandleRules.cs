using Edgewise.Engine.Physics;

namespace Edgewise.Game.Input;

/// <summary>What a driver needs of its scene before a pointer can reach it.</summary>
internal static class HandleRules
{
    public static void Check(PointerDriver driver, ContentReport report)
    {
        report.Require(driver.Get<Collider>() is not null, "a touch driver needs a collider on its object", driver);
        report.Require(driver.SceneObject.Layer == 0, "pointers only reach colliders on the first layer", driver);
    }
}
