/*
 * Turns each button press into a force along one axis, which Push hands to the PhysicsConstrainer
 * on the same object. Once that constrainer is holding the body, it keeps only the velocity along
 * the current spoke, so a push square to the spoke is trimmed away.
 */
using System.ComponentModel;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>Buttons of the developer panel's options that push the constrained body on this object along an axis.</summary>
public sealed class PhysicsConstrainerTester : Component
{
    private const string Buttons = "Constrained body";

    private readonly EditorButton _moveLeft = new("MoveLeft", runtimeOnly: true);
    private readonly EditorButton _moveRight = new("MoveRight", runtimeOnly: true);
    private readonly EditorButton _moveForward = new("MoveForward", runtimeOnly: true);
    private readonly EditorButton _moveBack = new("MoveBack", runtimeOnly: true);
    private readonly EditorButton _moveUp = new("MoveUp", runtimeOnly: true);
    private readonly EditorButton _moveDown = new("MoveDown", runtimeOnly: true);
    private readonly EditorButton _stop = new("Stop", runtimeOnly: true);

    /// <summary>
    /// Length of every push but Stop's, since the directions are unit vectors: at 400, MoveLeft
    /// sends (-400, 0, 0).
    /// </summary>
    [Authored]
    private float _magnitude = 400;

    [Category(Buttons)]
    public void MoveLeft() => Push(new(-1, 0, 0));

    [Category(Buttons)]
    public void MoveRight() => Push(new(1, 0, 0));

    [Category(Buttons)]
    public void MoveForward() => Push(new(0, 0, 1));

    [Category(Buttons)]
    public void MoveBack() => Push(new(0, 0, -1));

    [Category(Buttons)]
    public void MoveUp() => Push(new(0, 1, 0));

    [Category(Buttons)]
    public void MoveDown() => Push(new(0, -1, 0));

    /// <summary>Adds no force at all.</summary>
    [Category(Buttons)]
    public void Stop() => Push(Vector3.Zero);

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    /// <summary>
    /// The panel may be destroyed before this component, so it is checked for being alive first.
    /// </summary>
    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    /// <summary>
    /// Looks the constrainer up at each press; with none on this object the push is dropped.
    /// </summary>
    private void Push(Vector3 direction) => Get<PhysicsConstrainer>()?.AddForce(_magnitude * direction);
}
