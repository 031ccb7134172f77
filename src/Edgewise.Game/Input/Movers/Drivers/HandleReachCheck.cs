using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Input;

/// <summary>Holds every turning handle within reach of the pointer's ray from the scene's main camera.</summary>
/// <remarks>A handle farther off is still taken, but by its own position rather than where it was pressed, so the grip
/// neither refuses a press on its top nor lets go where the hand expects.</remarks>
internal sealed class HandleReachCheck : ISceneCheck
{
    public void Check(Scene scene, ContentReport report)
    {
        if (report.All<Camera>().Find(camera => camera.SceneObject.Tag == "MainCamera") is not { } camera)
            return;
        var eye = camera.Transform.Position;
        foreach (var driver in report.All<RotateTouchDriver>())
        {
            float distance = Vector3.Distance(eye, driver.Transform.Position) - camera.Near;
            report.Require(
                distance <= RotateTouchDriver.GrabReach,
                $"a turning handle must lie within {RotateTouchDriver.GrabReach} units of the main camera, not {distance:0.#}",
                driver
            );
        }
    }
}
