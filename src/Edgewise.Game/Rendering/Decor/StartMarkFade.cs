using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Lets the marks laid where a character starts sink into the floor once she first steps off her starting face, so
/// that none stays behind looking like somewhere to go. A scene resumed elsewhere shows them gone at once.
/// </summary>
public sealed class StartMarkFade : Component, IChecked
{
    private static readonly PropertyId XColorId = "_XColor";
    private static readonly PropertyId YColorId = "_YColor";
    private static readonly PropertyId ZColorId = "_ZColor";

    /// <summary>The material that every start mark of the scene shares; its edits last until the scene ends.</summary>
    public Material? mark;

    /// <summary>What the marks become: the floor they are set into.</summary>
    public Material? floor;

    /// <summary>Seconds from her first step off to a floor with no mark on it.</summary>
    public float fadeTime = 1.5f;

    private BaseCharacterLocomotion? _locomotion;
    private Material? _asLaid;
    private Material? _sunk;
    private Vector3 _placed;
    private NavFace? _start;
    private float _faded = -1;

    /// <summary>0 while the marks show as laid, 1 once they are gone; -1 before she has stood anywhere.</summary>
    public float Faded => _faded;

    public void Check(ContentReport report) =>
        report.Require(mark is not null && floor is not null, "a start mark needs its material and its floor", this);

    protected override void OnStart()
    {
        _locomotion = SceneObject.Get<BaseCharacterLocomotion>();
        // Where she was put, before a resume moves her: the face nearest it is where the marks belong.
        _placed = Transform.Position;
        if (mark is null || floor is null)
            return;
        _asLaid = new Material(mark);
        // The ring's rims are a hair high: given the floor's top colour on every side, not even they show.
        _sunk = new Material(floor);
        _sunk.SetColor(XColorId, floor.GetColor(YColorId));
        _sunk.SetColor(ZColorId, floor.GetColor(YColorId));
    }

    protected override void OnUpdate()
    {
        if (_faded >= 1 || mark is null || _asLaid is null || _sunk is null || _locomotion?.currentFace is not { } face)
            return;
        if (_faded < 0)
        {
            _start = NavService.Instance?.GetNavClosestToWorldPoint(_placed, mustBeEnabled: false) ?? face;
            _faded = 0;
            // Resumed at a checkpoint: she left the start in an earlier life of the scene.
            if (face != _start)
                Fade(1);
            return;
        }
        if (_faded > 0 || face != _start)
            Fade(fadeTime > 0 ? _faded + Time.Delta / fadeTime : 1);
    }

    private void Fade(float to)
    {
        _faded = Math.Clamp(to, 0, 1);
        mark!.Lerp(_asLaid!, _sunk!, _faded * _faded * (3 - 2 * _faded));
    }
}
