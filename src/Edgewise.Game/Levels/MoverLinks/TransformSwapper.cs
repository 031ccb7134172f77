using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Brings a different one of its objects into place each time a slider has gone a whole unit.</summary>
public sealed class TransformSwapper : Component
{
    [Authored(Required = true)]
    public Mover mover = null!;
    public Transform[] transforms = [];
    public Vector3 onPosition;

    /// <summary>The others are parked at multiples of this.</summary>
    public Vector3 offPosition = new(20, 0, 20);

    private bool _swapped;
    private int _lastIndex;

    public bool IsMoverActive() => mover.motionInfo.CurrentDisplacement > 0.99f;

    public void SetCurrentTransform(int index)
    {
        _lastIndex = index;
        for (int i = 0; i < transforms.Length; i++)
            transforms[i].LocalPosition = i == index ? onPosition : offPosition * (i + 1);
    }

    protected override void OnStart() => SetCurrentTransform(0);

    protected override void OnUpdate()
    {
        bool arrived = IsMoverActive() && !_swapped;
        _swapped = IsMoverActive();
        if (!arrived)
            return;
        if (transforms.Length < 2)
            D.Error("Level", "A swapper needs at least two objects", this);
        else
            SetCurrentTransform((_lastIndex + Rng.Shared.Range(1, transforms.Length)) % transforms.Length);
    }
}
