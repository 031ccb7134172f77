/*
 * Builds the scene that pointer tests share and gives them short ways to its services. The
 * constructor spawns the walking input and the drag selection before it initialises the systems,
 * allows player input and steps a frame, so derived tests start ready for play.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Input;

/// <summary>A scene in ordinary play, with the services that pointers need.</summary>
public abstract class PointerTest : GameTest
{
    protected PointerTest()
    {
        Level = new();
        Spawn(new NavInput());
        Selection = Spawn(new DraggableSelectionManager());
        Systems.SceneInitialise();
        NavWorld.AllowPlayerInput();
        Game.Step();
    }

    protected static InputActionManager Manager => Systems.InputActionManager;

    protected static ActionDefinitions Actions => Manager.ActionDefinitions;

    protected NavWorld Level { get; }

    protected DraggableSelectionManager Selection { get; }

    protected InputQueue Input => Game.Input;

    /// <summary>
    /// Returns the request because the caller needs that same object to close the screen again.
    /// </summary>
    protected static ModalityRequest OpenScreen()
    {
        var request = new ModalityRequest(Manager.ModalityDefinitions.UIOnlyModality);
        Manager.PushModalityRequest(request);
        return request;
    }

    protected Vector2 Pixel(Vector3 point) => Level.Camera.WorldToScreen(point).XY;
}
