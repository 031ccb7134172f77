using Edgewise.Game.Input;

namespace Edgewise.Tests.Window;

/// <summary>Writes to the log what becomes of the mover on this object, for a test in another process to read.</summary>
/// <remarks>A held piece is reported near its nearest notch, with its own value after it.</remarks>
public sealed class MoverWitness : Component
{
    private string _last = "";

    protected override void OnStart() => NavWorld.AllowPlayerInput();

    protected override void OnEnable() => TouchDrivers.OnInteractionEnded += NoteLetGo;

    protected override void OnDisable() => TouchDrivers.OnInteractionEnded -= NoteLetGo;

    protected override void OnLateUpdate()
    {
        var mover = Get<Mover>()!;
        float step = mover.IsRotator ? 45f : 1f;
        bool isStill =
            mover.motionInfo is var info && info.GetRotationalMomentum() + info.GetTranslationMomentum() == 0f;
        string now =
            !mover.IsMoving() ? $"{Name} rests at {mover.CurrentValue}"
            : mover.IsControlled() && isStill
                ? $"{Name} is held near {Scalar.RoundToInt(mover.CurrentValue / step) * step} "
                    + $"({Scalar.RoundToInt(mover.CurrentValue)})"
            : _last;
        if (now != _last)
            Log.Info(_last = now);
    }

    private void NoteLetGo(IDraggable draggable)
    {
        if (draggable.GetDraggableTransform() == Transform)
            Log.Info($"{Name} is let go");
    }
}
