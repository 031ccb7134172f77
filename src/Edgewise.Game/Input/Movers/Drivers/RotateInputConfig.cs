namespace Edgewise.Game.Input;

/// <summary>How a turning piece follows the pointer.</summary>
public sealed class RotateInputConfig : Component
{
    /// <summary>Degrees a second, for a drag or a nudge.</summary>
    public float maxAngularSpeed = 700f;

    /// <summary>Whether a drag lets go when the pointer strays.</summary>
    public bool releaseOverDist = true;

    /// <summary>How far the pointer may stray from where it took hold, in world units.</summary>
    public float releaseDist = 4f;

    /// <summary>The degrees by which a resting piece gives way as it is pressed.</summary>
    public float pushAngle = 4f;

    /// <summary>
    /// How many notches one drag may turn the piece from the notch nearest where the hand took it; 0 for any number. A
    /// hand that pulls on past them meets them as it would a stop, and lets go to turn on.
    /// </summary>
    public int notchesPerDrag;

    /// <summary>
    /// Whether a pull on past the notches that one drag may turn is refused as a pull past a stop is, with the refused
    /// ring over the grip and its sound, and heard as one: for a piece whose next notch is a trap from where she stands,
    /// which one long sweep ran into before she could see the way that the notch before it opened.
    /// </summary>
    public bool refusesPastNotches;

    /// <summary>
    /// Degrees that a drag must turn the piece from the notch nearest where the hand took it for the piece, let go,
    /// to go on to the next notch that way rather than fall back; 0 for the nearest notch. Only with
    /// <see cref="notchesPerDrag"/>, for a piece that turns one notch a drag.
    /// </summary>
    public float carriesOnAfter;

    /// <summary>
    /// Whether a small loop drawn on a piece that turns a notch a drag, leaving it to fall back to the notch it was taken
    /// at, turns it on to the next notch the way the loop wound, as on a free piece, rather than ending where it began:
    /// for a wheel that turns a notch a drag only so that one long stroke cannot lay it half round, where it lies just as
    /// it did. Only with <see cref="notchesPerDrag"/>.
    /// </summary>
    public bool turnsOnFromLoops;

    /// <summary>
    /// Whether a drag turns the piece by the angle that the pointer sweeps round its hub as the screen draws it, rather
    /// than round its axis in its own plane. A wheel seen slanted is drawn squashed, and measured in its plane a quarter
    /// circle drawn round it turns it from well short of a quarter to well past one, by where the hand sets out.
    /// </summary>
    public bool turnsAsDrawn;

    /// <summary>
    /// Whether a straight stroke along the rim taken on the far half of a wheel seen from the side, behind the band
    /// across its hub, turns it as the same stroke along the near rim does, rather than the other way round as the far
    /// rim goes: for a wheel whose far half lies under the column and the piece that it turns, which a hand strokes
    /// the way the turn sign on the near rim points, and which turned back what a stroke lower down had turned.
    /// </summary>
    public bool farHalfPushesNearRim;

    /// <summary>
    /// Whether a hand that winds round on the wheel, its own path swinging half round one way, turns it from there as far
    /// as that path goes round, wherever the hub lies inside it or beside it: for a wheel drawn so small, or so hidden
    /// behind what stands before it, that a hand circles the part of it that it sees, off the hub, where measured round
    /// the axis such a circle went forth and back and turned it a notch at most.
    /// </summary>
    public bool turnsAsWound;

    /// <summary>
    /// Degrees that a straight stroke must turn a free piece from the notch nearest where the hand took it for the piece,
    /// let go short of the next notch, to go on to it the way the hand went rather than fall back; 0 for the nearest
    /// notch. For a wheel that a hand strokes along its rim as often as it winds it round: the rim as drawn is narrower
    /// than the wheel is measured by, so that a stroke along it from one side of the wheel to the other swung it a
    /// third of a quarter, and it fell back to where it stood.
    /// </summary>
    public float straightCarriesOnAfter;

    /// <summary>
    /// Units that a hand must have gone on the screen for a drag let go without turning the piece to be shown refused:
    /// less is a press that wavered. A piece that a stranger tries with small, hesitant pulls says so to a shorter one.
    /// </summary>
    public float answersFrom = 0.5f;

    /// <summary>Sets how many notches one drag may turn the piece, for a scene whose rule for it changes as she goes.</summary>
    public void TurnNotchesPerDrag(int notches) => notchesPerDrag = Math.Max(notches, 0);
}
