using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// Turns a row of multistable voxels one after another as its input mover travels from zero to its maximum: each
/// voxel in turn goes through 60 degrees along the curve, and those before it rest at their second angle. The row
/// keeps no state of its own, so it follows the mover both ways.
/// </summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class MultiStableVoxelGear : Component, IAfterLoad
{
    public enum InputType
    {
        Translate,
        Rotate,
    }

    public enum HideType
    {
        /// <summary>A voxel that has turned shows its stand-by objects.</summary>
        AfterRotation,

        /// <summary>A voxel shows its stand-by objects until it has turned, and while it turns.</summary>
        BeforeRotation,
        None,
    }

    [Authored]
    private Mover? _inputMover;

    [Authored]
    private List<MultiStableVoxel> _outputVoxels = [];

    [Authored]
    private Curve _outputCurve = Curve.EaseInOut();

    [Authored]
    private InputType _inputType;

    [Authored]
    private bool _flipInput;

    [Authored]
    private HideType _hide;

    // Whether this row locked the input: rows that share an input each let go only of their own lock.
    private bool _holdsInput;

    void IAfterLoad.OnAfterLoad() => SetOutputGears();

    /// <summary>Makes the input mover every voxel's input, so that each counts as geared to it.</summary>
    public void SetOutputGears()
    {
        foreach (var voxel in _outputVoxels)
        {
            if (voxel is not null)
                voxel.moverInput = _inputMover;
        }
    }

    protected override void OnUpdate()
    {
        if (!_inputMover.IsAlive() || _outputVoxels.Count == 0)
            return;
        int n = _outputVoxels.Count;
        float x = InputFraction(_inputMover!) * n;
        int k = (int)MathF.Floor(x);

        for (int i = 0; i < n; i++)
        {
            var voxel = _outputVoxels[i];
            bool turned = i < k;
            voxel.SetVoxelRotation(turned ? 60f : 0f);
            if (_hide == HideType.AfterRotation)
                SetHidden(voxel, turned);
            else if (_hide == HideType.BeforeRotation)
                SetHidden(voxel, !turned);
        }
        if (k >= 0 && k < n)
            _outputVoxels[k].SetVoxelRotation(_outputCurve.Evaluate(x - k) * 60f);

        if (_inputMover!.limits.lockIfCharacterPresent)
            LockWhileAnyVoxelIsHeld(_inputMover);
    }

    private float InputFraction(Mover input)
    {
        var limits = input.limits;
        float f = _inputType switch
        {
            InputType.Rotate => input.motionInfo.CurrentAngle / limits.maxAngle,
            InputType.Translate => input.motionInfo.CurrentDisplacement / limits.maxDisplacement,
            _ => 0f,
        };
        return _flipInput ? 1f - f : f;
    }

    private static void SetHidden(MultiStableVoxel voxel, bool hidden)
    {
        if (hidden)
            voxel.Hide();
        else
            voxel.Show();
    }

    // A voxel that is locked, or that somebody stands on, holds the whole row where it is. Another row on the same
    // input may hold it too, so a row that holds nothing unlocks the input only when it was the one that locked it.
    private void LockWhileAnyVoxelIsHeld(Mover input)
    {
        bool held = false;
        foreach (var voxel in _outputVoxels)
        {
            if (voxel.moverOutput.IsAlive() && (voxel.moverOutput!.Locked() || voxel.CharacterOnVoxel()))
                held = true;
        }
        if (held)
            input.Lock();
        else if (_holdsInput)
            input.Unlock();
        _holdsInput = held;
    }
}
