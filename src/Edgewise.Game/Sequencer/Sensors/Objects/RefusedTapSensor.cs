using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True in the frame in which the scene's tap marker shows its refused ring, for a tap on a face that nobody can reach
/// or on nothing at all (or a press that a lock refuses), and the next: a trigger that lists it fires once for each
/// refusal, and can answer it with the way that brings the place within reach. Refusals from before the sensor woke
/// are not heard. With `onFaces`, a tap on nothing at all, such as the sky, is left to the game's own answer; with
/// `face`, only a tap on that face is heard, such as a shut door's, though its mark was moved elsewhere; with `within`,
/// only a tap on a face of the chunks and face holders at or below that object, such as a ledge out of reach. With
/// `last`, it stays true while that refusal is the last tap answered, so that a scene can keep the tap and answer it
/// later, as a gate that is about to open: until a later tap sends someone on a walk or is refused elsewhere, since
/// the last tap always wins.
/// </summary>
public sealed class RefusedTapSensor : Sensor
{
    public bool onFaces;
    public NavFaceHolder? face;
    public Transform? within;
    public bool last;

    private int _awakeFrom;
    private List<INavFaceProvider>? _providers;

    // A refusal comes with the frame's input, before or after the trigger's poll: the next frame still sees it. A walk
    // begun since, or a refusal elsewhere, which takes its place as the last marked, makes it stale.
    public override bool AreConditionsMet() =>
        NavService.Instance?.navIndicator.IfAlive() is { RefusedIn: { } frame } indicator
        && frame >= _awakeFrom
        && (last ? IsActiveAndEnabled && !(indicator.PingedIn >= frame) : Time.Frame - frame <= 1)
        && (!onFaces || indicator.RefusedFace is not null)
        && (face is null || indicator.TappedFace == face.navFace)
        && (within is null || IsWithin(indicator.TappedFace));

    protected override void OnEnable() => _awakeFrom = Time.Frame;

    private bool IsWithin(NavFace? tapped)
    {
        if (tapped is null || within.IfAlive() is not { } root)
            return false;
        // Looked up at the first refusal, when every chunk has built its faces.
        _providers ??= root.FindAllInChildren<INavFaceProvider>();
        foreach (var provider in _providers)
        {
            var faces = provider.GetNavFaces();
            for (int i = 0; i < faces.Count; i++)
            {
                if (faces[i] == tapped)
                    return true;
            }
        }
        return false;
    }
}
