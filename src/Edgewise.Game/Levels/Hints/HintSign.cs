using Edgewise.Engine.Animation;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>A drawn gesture that comes and goes with a hint's label, so that the label itself may stay empty.</summary>
/// <remarks>
/// Given a `mover`, the gesture stays hidden while that piece cannot move, so that it never asks for a slide or a
/// turn that would do nothing; with `whileLocked` it shows only then, to point the way out of the lock instead. A
/// gesture that `findsItsPiece` and names none takes the piece whose handle it is drawn over, as the screen shows it.
/// A gesture that `pointsTheWay` asks for a slide along its own +x, and hides too while its slider stands at its end
/// that way. Given `slidesToward`, it leads one stop, to `toward`: it shows only while its slider stands within a stop
/// short of there, so that arrows drawn either side of a stop, each pointing back at it, hand over at once as a drag
/// carries the slider past it, and an arrow on from the next stop never lines up with it as one long arrow. A slide
/// that is shown comes again, swelling, when a tap on its slider's grip is refused, since the tap moved nothing; so does
/// a turn that is shown when a click on its wheel's grip is refused.
///
/// A turn given an angle to turn `toward` mirrors itself to show the shorter way there, so that it leads to that angle
/// from wherever the piece has been turned: a hand that follows its pointer turns the piece that way, from whichever
/// side the camera sees the wheel. A piece turned between stops is led the way that stays between them. A turn
/// hides while its piece rests at that angle, since there it would only lead away, and while a hand holds the piece
/// where it would rest at that angle if let go, so that a hand that turns on past the angle sees the turn go where it
/// is to stop, not still asking for more. A turn given `notches` shows only
/// while its piece rests that many notches from the angle, so that a quarter and a half drawn together each lead from
/// where the other would fall short or run past. A turn that `comesAgain` starts afresh each time its piece comes to
/// rest a notch or more nearer its angle and still short of it: it fades in from nothing, swelling, with its pointer
/// back at the arc's tail, so that a turn still asked for after a step reads as "on", not as the same sign left standing.
/// A turn that `followsTheHand` stays while a hand turns its piece, its pointer where the hand has carried the piece
/// and its arc lit from the foot as far: the way it leads lights as the hand goes, and a hand that turns the other way
/// lights nothing, so that the hand's way round is read on the sign itself rather than guessed from the building.
///
/// A walk pin that draws the walk of its walker asks her to stand on its face: it hides while she is on a walk that
/// ends there or passes over it, and once she has stood there after it asked, with its piece free, it fades out for
/// good, to come again only when the scene calls for it once more. On its way out, by its own fade or the scene's, it
/// never shows more of itself than it does already, so that one hidden on her walk does not come back round her feet
/// as she arrives. It asks whenever it is lit and its piece's lock would let it show, so that a pin lit while she is
/// off the piece asks nothing of her until she holds it. A pin that stands still while a piece carries its face off
/// from under it is not drawn until the face is back, nor one that asks only for a place she can reach while she has
/// no way there.
///
/// A turn drawn on a wheel seen from the side lies on the half of it nearer the eye, where a hand takes a wheel: a
/// stroke along the near rim turns it the way the arc there runs, and the same stroke along the far rim the other way.
/// So an arc that would lie on the far half is turned half round about the hub, onto the near half, which keeps the
/// way it turns; it is judged whenever it is hidden, so that it never jumps while it is seen.
/// </remarks>
public sealed class HintSign : Component
{
    // How quickly the gesture follows the piece's lock, in full fades a second.
    private const float LockFadeSpeed = 2.5f;

    // A slider this near to an end, in units of its travel, stands there.
    private const float EndTolerance = 0.05f;

    // How far from a handle, in blocks across the screen, a gesture may be drawn and still be about it.
    private const float HandleReach = 1.5f;

    // How long a turn that comes again takes to settle from its swell, in seconds, and how wide it comes.
    private const float SwellTime = 0.6f;
    private const float SwellWidth = 1.6f;

    // A wheel whose axis lies nearer the line of sight than about 37 degrees faces the eye, and has no near half.
    private const float FacesTheEye = 0.8f;

    // How far past the side of the wheel, as the cosine from its farthest point, an arc's middle lies before it is
    // on the far half: an arc about the side runs along the near rim for half its length, and stays as drawn.
    private const float PastTheSide = 0.2f;

    [Authored(Required = true)]
    private Label _label = null!;

    [Authored(Required = true)]
    private CanvasGroup _drawing = null!;

    public Mover? mover;
    public bool whileLocked;
    public bool pointsTheWay;
    public bool findsItsPiece;
    public bool turnsToward;

    /// <summary>Whether a slide that `pointsTheWay` leads one stop, to `toward`, rather than to its slider's end.</summary>
    public bool slidesToward;

    public float toward;

    /// <summary>
    /// Degrees after which the angle a turn leads to comes round again, for a piece that lies the same each time (a
    /// bridge that looks alike half a turn round); 0 for a whole turn. The turn leads to the nearer, and from halfway
    /// between, with `leadsOn`, on the way its piece last turned.
    /// </summary>
    public float every;

    /// <summary>How many notches from `toward` the piece must rest for the turn to show; 0 for any.</summary>
    public int notches;

    /// <summary>What the pointer swings round in, when not the drawing itself.</summary>
    public Transform? wheel;

    /// <summary>
    /// Whether a turn stays on the half of its wheel it is drawn on: one drawn from a knob along its swing, rather than
    /// round a rim, is about where the knob is.
    /// </summary>
    public bool keepsItsHalf;

    /// <summary>Whether a turn comes again after each step its piece turns toward the angle and short of it.</summary>
    public bool comesAgain;

    /// <summary>
    /// Whether a turn led half a turn round, as far either way, leads on the way its piece last turned rather than
    /// back through where it came from, which read as undoing the turn just made.
    /// </summary>
    public bool leadsOn;

    /// <summary>
    /// Whether a turn stays while a hand turns its piece, lit from its foot as far as the hand has carried the piece
    /// the way it leads, with its pointer there.
    /// </summary>
    public bool followsTheHand;

    // The slider or wheel whose refused taps this sign answers.
    private Mover? _tappedOn;

    private float _allowed = -1f;
    private bool _searched;

    // The walk a walk pin draws, and whether the pin has asked her to go there since it was last lit; whether the
    // scene had it lit in the last frame.
    private WalkShown? _walk;
    private bool _asked;
    private bool _lit;

    // The hand's hold on the piece, which says where it would rest if let go; none for a piece no hand turns.
    private RotateTouchDriver? _hand;
    private bool _atItsNotches = true;

    // How far from its angle, in degrees, the piece last rested; below 0 until it first has.
    private float _restedApart = -1f;
    private float _swell;

    // Where the piece last rested, and the way it turned to get there: +1 raising its angle, -1 lowering, 0 unknown.
    private float _restedAt = float.NaN;
    private int _lastTurn;
    private Vector3 _drawnSize;

    // While a hand turns the piece of a turn that follows it: where the piece stood as the hand took it, in degrees,
    // how far round the arc is drawn, and where the pointer sets off; not a number while no hand does.
    private float _takenAt = float.NaN;
    private float _sweep;
    private float _setsOffAt;

    protected override void OnDestroy()
    {
        if (_tappedOn.IfAlive() is { } slider)
            slider.OnTapRefused -= ComeAgain;
    }

    protected override void OnLateUpdate()
    {
        KeepTheWordsUpright();
        if (!_searched)
        {
            // Handles register as their scene starts, so the search waits for the first late update.
            _searched = true;
            if (findsItsPiece)
                mover ??= PieceUnder(Transform.Position);
            _hand = HandOn(mover);
            _walk = Get<WalkShown>();
            // A tap on the slider's grip moves nothing, nor a click on the wheel's: its slide or turn comes again,
            // swelling, as the answer to the try.
            if (pointsTheWay && mover is { IsRotator: false } slider)
                (_tappedOn = slider).OnTapRefused += ComeAgain;
            else if (wheel is not null && mover is { IsRotator: true } turned)
                (_tappedOn = turned).OnTapRefused += ComeAgain;
        }
        bool arrived = false;
        if (turnsToward && mover is { IsRotator: true })
        {
            // Followed by a hand, it keeps the way it showed as the hand took the piece.
            if (float.IsNaN(_takenAt))
                FaceTheShorterWay(mover);
            arrived = RestsAtItsAngle(mover);
            // Judged where it rests: on its way round, the turn it shows stays as it was.
            if (notches > 0 && !mover.IsMoving() && !mover.IsControlled())
                _atItsNotches = NotchesApart(mover) == notches;
        }
        float target =
            mover is null || (mover.Locked() == whileLocked && CanGoTheWayItPoints(mover) && !arrived && _atItsNotches)
                ? 1f
                : 0f;
        // A pin that asks only for a place she can reach waits, unasked, while she has no way there.
        if (_label.Color.A > 0f && _walk is { HasAWay: false })
            target = 0f;
        if (_walk is { walker: not null } walk)
            target = WithdrawOnceWalked(walk, target);
        _allowed = _allowed < 0f ? target : MoveTowards(_allowed, target, LockFadeSpeed * Time.Delta);
        if (comesAgain && turnsToward && mover is { IsRotator: true })
            ComeAgainAfterAStep(mover, target > 0f && !arrived);
        Settle();
        float alpha = _label.Color.A * _allowed;
        // Lit again, a walk pin stands on the face nearest it then, also when it is lit again before it has faded out
        // (kept to the face it first stood on, a pin asked for where another arm of a bridge had come to lie was never
        // drawn). One over a face that its piece has carried off stands over nothing: it goes at once, not fading there.
        bool lit = Lit;
        if (lit && !_lit)
            _walk?.Refind();
        _lit = lit;
        if (_walk is { FaceAway: true })
            alpha = 0f;
        if (alpha <= 0f)
            KeepToTheNearHalf();
        _drawing.Alpha = alpha;
        _drawing.SceneObject.Active = alpha > 0f;
        if (followsTheHand)
            FollowTheHand();
    }

    /// <summary>
    /// While a hand turns the piece, holds the drawing's own pointer still and puts it where the hand has carried the
    /// piece along the arc, lit from the foot as far; let go, the drawing goes round from its foot again.
    /// </summary>
    private void FollowTheHand()
    {
        var player = _drawing.SceneObject.Get<ClipPlayer>();
        var arm = wheel?.Find("Arm");
        var trail = wheel?.Find("Trail")?.Get<Image>();
        if (
            mover is not { IsRotator: true } piece
            || player?.DefaultClip is not { } clip
            || arm is null
            || trail is null
        )
            return;
        bool held = _hand is { } hand && hand.IsBeingDragged() && !piece.Locked();
        if (!held)
        {
            if (!float.IsNaN(_takenAt))
            {
                _takenAt = float.NaN;
                player.PlayClip(clip);
            }
            return;
        }
        if (float.IsNaN(_takenAt))
        {
            _takenAt = piece.CurrentValue;
            player.Stop();
            // The arc's length is as far as the drawing lights it by its end, and the pointer sets off from its foot.
            player.Sample(clip, clip.Length);
            _sweep = trail.FillAmount * 360f;
            player.Sample(clip, 0f);
            _setsOffAt = arm.LocalRotation.EulerAngles.Z;
        }
        float turned = piece.limits.limitRotation
            ? piece.CurrentValue - _takenAt
            : Scalar.DeltaAngle(_takenAt, piece.CurrentValue);
        // The pointer goes clockwise in the drawing's plane, which raises the piece's angle or lowers it.
        float lit = Math.Clamp(DrawnRaising(piece) ? turned : -turned, 0f, _sweep);
        trail.FillAmount = lit / 360f;
        trail.Color = trail.Color with { A = 1f };
        arm.LocalRotation = Rotations.Euler(0f, 0f, _setsOffAt - lit);
        foreach (var image in arm.FindAllInChildren<Image>())
        {
            image.Color = image.Color with { A = 1f };
            image.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Hides a walk pin while she is on her way to its face, and fades it out for good once she has stood there after
    /// it asked; the target the pin would otherwise fade toward is given and returned. A pin on its way out, by its own
    /// fade or the scene's, shows no more of itself than it does already: hidden on her walk, it stays so while its
    /// words fade, rather than coming back round her feet as she arrives.
    /// </summary>
    private float WithdrawOnceWalked(WalkShown walk, float target)
    {
        var fader = Get<TextFader>();
        if (_label.Color.A <= 0f || fader is { fading: true, to.A: <= 0f })
        {
            _asked = false;
            return _label.Color.A > 0f && _allowed >= 0f ? MathF.Min(target, _allowed) : target;
        }
        // Her step from its face onto the piece holds the piece already: there she has not done what it asks.
        bool freed = mover is null || target <= 0f;
        _asked |= target > 0f;
        if (_asked && freed && walk.WalkerStandsThere)
        {
            _asked = false;
            if (fader is null)
                _label.Color = _label.Color with { A = 0f };
            else
                fader.StartFade(_label.Color with { A = 0f });
            return 0f;
        }
        return walk.WalkerHeadsThere ? 0f : target;
    }

    /// <summary>Starts the turn afresh once its piece rests a step nearer its angle, while it is still asked for.</summary>
    private void ComeAgainAfterAStep(Mover piece, bool asked)
    {
        if (_drawnSize == Vector3.Zero)
            _drawnSize = Vector3.Abs(_drawing.Transform.LocalScale);
        float step = piece.limits.snapStep > 0f ? piece.limits.snapStep : 1f;
        float value = piece.CurrentValue;
        // Judged only where it rests on a notch: a piece eased round passes through angles it does not stop at.
        if (!piece.IsMoving() && !piece.IsControlled() && MathF.Abs(value - MathF.Round(value / step) * step) < 1f)
        {
            float apart = MathF.Abs(piece.limits.limitRotation ? toward - value : Scalar.DeltaAngle(value, toward));
            if (_restedApart >= 0f && apart < _restedApart - step / 2f && asked && _label.Color.A > 0f)
                StartAfresh();
            _restedApart = apart;
        }
    }

    /// <summary>
    /// Whether the sign is lit, or on its way in, rather than hidden or on its way out: a graph that lights the sign that
    /// fits and hides the rest leaves alone one already so, since a fade started again from part way takes longer.
    /// </summary>
    public bool Lit => Get<TextFader>() is { fading: true } fader ? fader.to.A > 0f : _label.Color.A > 0f;

    /// <summary>
    /// Starts the gesture afresh, swelling, if it is shown and not on its way out: for a try that has not done what it
    /// asks, so that it reads as the answer to that try rather than as the same sign left standing.
    /// </summary>
    public void ComeAgain()
    {
        bool leaving = Get<TextFader>() is { fading: true, to.A: <= 0f };
        if (_label.Color.A > 0f && !leaving && _allowed > 0f)
            StartAfresh();
    }

    private void StartAfresh()
    {
        if (_drawnSize == Vector3.Zero)
            _drawnSize = Vector3.Abs(_drawing.Transform.LocalScale);
        _allowed = 0f;
        _swell = 1f;
        if (_drawing.SceneObject.Get<ClipPlayer>() is { } player)
            player.Time = 0f;
    }

    /// <summary>Lets a swell settle back to the size the gesture was drawn at.</summary>
    private void Settle()
    {
        if (_drawnSize == Vector3.Zero)
            return;
        _swell = MathF.Max(0f, _swell - Time.Delta / SwellTime);
        // Eased out: wide at once, settling slowly.
        float wide = 1f + (SwellWidth - 1f) * _swell * _swell;
        var size = _drawing.Transform.LocalScale;
        _drawing.Transform.LocalScale = new Vector3(
            MathF.CopySign(_drawnSize.X * wide, size.X),
            MathF.CopySign(_drawnSize.Y * wide, size.Y),
            MathF.CopySign(_drawnSize.Z * wide, size.Z)
        );
    }

    /// <summary>
    /// Turns the words half round where the frame they are set in stands on its head on the screen, as a finale set in
    /// the second reading of a building does, so that they always read upright.
    /// </summary>
    private void KeepTheWordsUpright()
    {
        if (CameraUtil.GetCameraTransform()?.Up is not { } up || Vector3.Dot(_label.Transform.Up, up) >= 0f)
            return;
        _label.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    }

    /// <summary>Turns an arc that lies on the far half of a wheel seen from the side half round, onto the near half.</summary>
    /// <remarks>Half a turn about the hub leaves the arc's way round as it was, mirrored or not.</remarks>
    private void KeepToTheNearHalf()
    {
        if (wheel is null || keepsItsHalf || CameraUtil.GetCameraTransform()?.Forward is not { } view)
            return;
        var axis = wheel.TransformVector(Vector3.UnitZ).Normalized;
        var across = view - Vector3.Dot(view, axis) * axis;
        if (MathF.Abs(Vector3.Dot(view, axis)) > FacesTheEye || across.LengthSquared() < 1e-6f)
            return;
        var middle = wheel.TransformVector(new Vector3(1f, 1f, 0f));
        middle -= Vector3.Dot(middle, axis) * axis;
        if (Vector3.Dot(middle.Normalized, across.Normalized) <= PastTheSide)
            return;
        _drawing.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    }

    /// <summary>
    /// The hand's hold on the piece whose turn is shown drawn under this point of the screen, on its arc or within a
    /// finger's breadth of it; none where no turn is shown there. A turn drawn out beyond its wheel is about that wheel
    /// wherever it lies.
    /// </summary>
    public static RotateTouchDriver? TurnDrawnAt(Vector2 point)
    {
        if (InputUtils.PointerRay(point) is not { } ray)
            return null;
        foreach (var sign in World.FindAll<HintSign>())
        {
            if (
                sign is { mover: { IsRotator: true } piece, wheel: { } wheel }
                && sign._drawing.SceneObject.IsActiveInHierarchy
                && sign._drawing.Alpha >= ShownEnoughToTake
                && sign.ArcUnder(wheel, ray)
                && (sign._hand ?? HandOn(piece)) is { IsActiveAndEnabled: true } hand
            )
                return hand;
        }
        return null;
    }

    // How far a turn must have faded in for a press on it to count, and how far from its stroke in the drawing's own
    // units, where its pointer swings 168 from the hub, a press still lies on it.
    private const float ShownEnoughToTake = 0.5f;
    private const float ArcRadius = 168f;
    private const float ArcReach = 40f;

    /// <summary>Whether the ray meets the drawing's plane on its arc: near its round, where the arc's stroke is drawn.</summary>
    private bool ArcUnder(Transform wheel, Ray ray)
    {
        var normal = wheel.TransformVector(Vector3.UnitZ);
        if (normal.LengthSquared() < 1e-12f || !ray.HitsPlane(normal.Normalized, wheel.Position, out float distance))
            return false;
        var local = wheel.InverseTransformPoint(ray.PointAt(distance));
        var across = new Vector2(local.X, local.Y);
        if (MathF.Abs(across.Length() - ArcRadius) > ArcReach || across.LengthSquared() < 1f)
            return false;
        // Read on the round itself, so that the whole breadth of a finger's reach either side of the stroke counts.
        var onRound = across.Normalized * ArcRadius;
        foreach (var image in wheel.FindAllInChildren<Image>())
        {
            if (
                image.SceneObject.Name is not ("Arc" or "ArcEdge")
                || !image.SceneObject.IsActiveInHierarchy
                || image.Sprite is not { Texture: Edgewise.Engine.Graphics.Bitmap pixels } sprite
            )
                continue;
            var at = new Vector3(onRound, 0f);
            var inImage = image.Transform.InverseTransformPoint(wheel.TransformPoint(at));
            var box = UIRect.Of(image.SceneObject).Local;
            var uv = (new Vector2(inImage.X, inImage.Y) - box.Min) / box.Size;
            if (uv.X is < 0f or > 1f || uv.Y is < 0f or > 1f)
                continue;
            var texel = sprite.Rect.Min + uv * sprite.Rect.Size;
            int x = Math.Clamp((int)texel.X, 0, pixels.Width - 1);
            int y = Math.Clamp((int)texel.Y, 0, pixels.Height - 1);
            if (pixels.GetPixel(x, y).A > 0.25f)
                return true;
        }
        return false;
    }

    /// <summary>The mover whose handle lies nearest the point on the screen, within reach; none when none does.</summary>
    private static Mover? PieceUnder(Vector3 point)
    {
        var view = CameraUtil.GetCameraTransform()?.Forward ?? new Vector3(1, -1, 1).Normalized;
        Mover? nearest = null;
        float best = HandleReach * HandleReach;
        foreach (var draggable in DiscoverableManager.Instance.GetDiscoverables<IDraggable>())
        {
            if (draggable is not PointerDriver { IsActiveAndEnabled: true } handle || handle.mover is null)
                continue;
            var apart = handle.Transform.Position - point;
            apart -= Vector3.Dot(apart, view) * view;
            if (apart.LengthSquared() < best)
                (nearest, best) = (handle.mover, apart.LengthSquared());
        }
        return nearest;
    }

    /// <summary>
    /// Whether the piece lies at the angle the turn leads to, where a pointer on would lead away again, or a hand holds
    /// it where it would come to rest there.
    /// </summary>
    private bool RestsAtItsAngle(Mover piece)
    {
        if (_hand is { } hand && hand.IsBeingDragged())
            return !followsTheHand && MathF.Abs(ApartFrom(hand.RestingAngle())) < 1f;
        return !piece.IsMoving() && !piece.IsControlled() && MathF.Abs(ApartFrom(piece.CurrentValue)) < 1f;
    }

    /// <summary>Degrees from an angle of a piece that turns freely round to the nearest where the turn leads.</summary>
    private float ApartFrom(float angle)
    {
        float apart = Scalar.DeltaAngle(angle, toward);
        return every > 0f && every < 360f ? apart - every * MathF.Round(apart / every) : apart;
    }

    /// <summary>The hand's hold on a turning piece, if a hand turns it.</summary>
    private static RotateTouchDriver? HandOn(Mover? piece)
    {
        if (piece is null)
            return null;
        foreach (var draggable in DiscoverableManager.Instance.GetDiscoverables<IDraggable>())
            if (draggable is RotateTouchDriver hand && hand.mover == piece)
                return hand;
        return null;
    }

    /// <summary>How many notches the piece lies from the angle the turn leads to, the way the turn leads.</summary>
    private int NotchesApart(Mover piece)
    {
        float apart = piece.limits.limitRotation
            ? toward - piece.CurrentValue
            : Scalar.DeltaAngle(piece.CurrentValue, toward);
        return piece.limits.snapStep > 0f ? (int)MathF.Round(MathF.Abs(apart) / piece.limits.snapStep) : 0;
    }

    private void FaceTheShorterWay(Mover piece)
    {
        // A piece turned between stops has one way to the angle, however far round: the other runs into a stop.
        bool bounded = piece.limits.limitRotation;
        float apart = bounded ? toward - piece.CurrentValue : ApartFrom(piece.CurrentValue);
        float halfway = every > 0f && every < 360f ? every / 2f : 180f;
        bool halfRound = !bounded && MathF.Abs(apart) > halfway - 1f;
        if (leadsOn && !bounded)
        {
            NoteTheLastTurn(piece);
            if (halfRound && _lastTurn != 0)
                (apart, halfRound) = (halfway * _lastTurn, false);
        }
        // At the angle, or half a turn away either way round, the drawing stays as it is rather than flicker.
        if (MathF.Abs(apart) < 1f || halfRound || apart > 0f == DrawnRaising(piece))
            return;
        var sign = _drawing.Transform;
        // Mirrored across the line through its middle, the arc keeps its place on the wheel and runs the other way:
        // flipped, then turned about the hub by twice that line's angle.
        var middle = ArcMiddle(sign);
        sign.LocalScale = sign.LocalScale with { Y = -sign.LocalScale.Y };
        sign.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2f * MathF.Atan2(middle.Y, middle.X));
    }

    // Judged only at rest, so that a hand rocking the piece on its way round does not turn the drawing about.
    private void NoteTheLastTurn(Mover piece)
    {
        if (piece.IsMoving() || piece.IsControlled())
            return;
        float value = piece.CurrentValue;
        // Half a turn is as far either way round: the angle, which keeps its whole turns, tells which way it went.
        float turned = Scalar.DeltaAngle(_restedAt, value);
        if (MathF.Abs(turned) > 179f)
            turned = value - _restedAt;
        if (!float.IsNaN(_restedAt) && MathF.Abs(turned) >= 1f)
            _lastTurn = turned > 0f ? 1 : -1;
        _restedAt = value;
    }

    /// <summary>The way from the hub to the middle of the arc, in the sign's own plane, scaled as the sign is.</summary>
    /// <remarks>
    /// The arc is drawn about the line at 45 degrees of the wheel it lies on; a wheel drawn mirrored within the sign,
    /// to turn the other way round, puts that line in another quarter of the sign.
    /// </remarks>
    private Vector3 ArcMiddle(Transform sign)
    {
        var middle = new Vector3(1f, 1f, 0f);
        if (wheel is { } drawn && drawn != sign && drawn.IsWithin(sign))
            middle = sign.InverseTransformVector(drawn.TransformVector(middle));
        return middle * sign.LocalScale;
    }

    /// <summary>Whether a hand that follows the pointer round the arc, as it is now drawn, raises the piece's angle.</summary>
    /// <remarks>
    /// The pointer swings clockwise in the wheel's own plane, from its +x toward its -y, and the piece's angle grows
    /// as a hand goes round its axis the way that turns +x toward +y about it. Both are taken in the world, with every
    /// mirror on the way, so the answer holds from whichever side the camera sees the sign.
    /// </remarks>
    private bool DrawnRaising(Mover piece)
    {
        var wheel = (this.wheel ?? _drawing.Transform).ToWorld;
        var turned = Vector3.Cross(wheel.X.AsVector3(), -wheel.Y.AsVector3());
        return Vector3.Dot(turned, piece.rotator.worldAxis) > 0f;
    }

    private bool CanGoTheWayItPoints(Mover piece)
    {
        if (!pointsTheWay || piece.IsRotator)
            return true;
        float toMax = Vector3.Dot(
            _drawing.Transform.Right,
            piece.translator.GetMaxLimitWS() - piece.translator.GetMinLimitWS()
        );
        float value = piece.CurrentValue;
        if (slidesToward && toMax != 0f)
        {
            // Short of the stop it leads to the way it points, and no farther off than the stop before it.
            float shortOfIt = (toward - value) * MathF.Sign(toMax);
            return shortOfIt > EndTolerance && shortOfIt <= piece.limits.notchSeparation + EndTolerance;
        }
        return toMax > 0f ? value < piece.limits.maxDisplacement - EndTolerance
            : toMax < 0f ? value > piece.limits.minDisplacement + EndTolerance
            : true;
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
}
