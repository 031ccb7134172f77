using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>A stick or position that counts only while a button is held or, inverted, only while it is not.</summary>
public sealed class Vector2ModifierComposite(Control modifier, Control binding, bool invertModifier = false)
    : Control("Vector2 Modifier", modifier.Devices | binding.Devices)
{
    public override IReadOnlyList<Control> Parts => [modifier, binding];

    public override Vector2 Read() => modifier.IsPressed == invertModifier ? Vector2.Zero : binding.Read();
}
