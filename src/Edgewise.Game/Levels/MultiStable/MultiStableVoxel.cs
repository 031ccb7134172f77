using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// A block with two rest angles 60 degrees apart, turned by its row's <see cref="MultiStableVoxelGear"/>. Its
/// material blends between two looks as it turns; while part-turned it can step in depth, and it can trade its meshes
/// for stand-by objects, which are also where characters are looked for.
/// </summary>
/// <remarks>
/// It is a gear of its row's input mover only so that it is found as one: it never poses its mover by itself.
/// </remarks>
public sealed class MultiStableVoxel : GearDriver, IAfterLoad
{
    public static readonly PropertyId MultiStableLerp = "_MultiStableLerp";

    [Authored]
    private List<MeshRenderer> _meshes = [];

    [Authored]
    private bool _flipDirection;

    [Authored]
    private bool _startMultiStable;

    [Authored]
    private float _moveInDepthWhileRotating;

    [Authored]
    private List<SceneObject> _enableWhenHidden = [];

    // The voxel's own turning mover: the base's output, by default the mover on this object.
    private Mover? _moverOutput;

    // A detector keeps the first hierarchy it searched, so each stand-by object needs its own.
    private MoverCharacterDetector[] _characterDetectors = [];
    private bool _isMovedInDepth;

    public bool IsMovedInDepth => _isMovedInDepth;

    /// <summary>The blend of a mover's material: 0 at rest, 1 a sixth of a turn either way.</summary>
    public static float LerpOf(Mover mover) => MathF.Abs(mover.motionInfo.CurrentAngle) / 60f;

    void IAfterLoad.OnAfterLoad()
    {
        // The row poses the voxel, so the base's own gearing must never run.
        _moverOutput = moverOutput ?? Get<Mover>();
        moverOutput = _moverOutput;
        isActive = false;
    }

    // A clone copies the base's fields but may not have run the load step itself.
    protected override void OnCreate()
    {
        base.OnCreate();
        _moverOutput ??= moverOutput;
    }

    public void FlipRotation(bool flip) => _flipDirection = flip;

    /// <summary>Turns the voxel: 0 is its first rest and 60 its second.</summary>
    public void SetVoxelRotation(float angle)
    {
        float a = _startMultiStable ? 60f - angle : angle;
        if (_flipDirection)
            a = -a;
        if (!_moverOutput.IsAlive())
            return;
        _moverOutput.rotator.SetRotationToAngle(a);
        UpdateMultiStableProperties();

        float depth = _moveInDepthWhileRotating;
        if (depth == 0f)
            return;
        bool atRest = Scalar.Approximately(a % 60f, 0f);
        if (_isMovedInDepth && atRest)
        {
            MoveInDepth(-depth);
            _isMovedInDepth = false;
        }
        else if (!_isMovedInDepth && !atRest)
        {
            MoveInDepth(depth);
            _isMovedInDepth = true;
        }
    }

    public void UpdateMultiStableProperties()
    {
        if (!_moverOutput.IsAlive())
            return;
        float lerp = LerpOf(_moverOutput);
        foreach (var mesh in _meshes)
            mesh.IfAlive()?.Properties.SetFloat(MultiStableLerp, lerp);
    }

    /// <summary>Steps the voxel's mover along the view's depth, where the screen shows no change.</summary>
    public void MoveInDepth(float depth)
    {
        if (_moverOutput.IsAlive())
            _moverOutput.Transform.Position += new Vector3(-depth, depth, -depth);
    }

    public void Hide() => Swap(hidden: true);

    public void Show() => Swap(hidden: false);

    /// <summary>Whether a character stands on any of the stand-by objects.</summary>
    public bool CharacterOnVoxel()
    {
        if (_characterDetectors.Length != _enableWhenHidden.Count)
            _characterDetectors = [.. _enableWhenHidden.Select(_ => new MoverCharacterDetector())];
        bool found = false;
        for (int i = 0; i < _enableWhenHidden.Count; i++)
        {
            var standBy = _enableWhenHidden[i];
            if (!standBy.IsAlive())
                continue;
            _characterDetectors[i].CheckForCharacter(standBy.Transform);
            found |= _characterDetectors[i].IsCharacterOnMover();
        }
        return found;
    }

    private void Swap(bool hidden)
    {
        foreach (var mesh in _meshes)
        {
            if (mesh.IsAlive())
                mesh.SceneObject.Active = !hidden;
        }
        foreach (var standBy in _enableWhenHidden)
        {
            if (standBy.IsAlive())
                standBy.Active = hidden;
        }
    }
}
