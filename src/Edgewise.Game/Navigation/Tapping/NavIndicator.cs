using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>
/// The burst and the sound that mark the face a character has been sent to, and the other mark and sound of a face that
/// nobody can reach from where they stand.
/// </summary>
public class NavIndicator : Component
{
    /// <summary>The sound of a ping on one kind of surface.</summary>
    public sealed class NavPingAudioEvent
    {
        public NavFace.NavAudioType navAudioType;
        public SoundEvent audioEvent;
    }

    private const float LiftTowardCamera = 0.15f;
    private const float DistanceBehindNearPlane = 1;

    // A ring that closes over a grip stands a little wider than it, so that its band lies about the grip's rim.
    private const float RingOverGrip = 1.15f;

    /// <summary>
    /// Seconds into its life at which a refused ring that a hand goes on holding against waits, once it has closed, until
    /// the hand is lifted, and then a moment more before it fades: a player who looks up from the hand after the drag
    /// still sees it. A ring older than this is fading already, and a hold does not bring it back.
    /// </summary>
    public const float HeldRingAge = 0.45f;

    // Seconds that a held ring waits once the hand is lifted.
    private const float HeldAfterRelease = 0.4f;

    // Cells apart on the screen, the place tapped and the feet a refusal is moved to, beyond which both are ringed.
    private const float EchoApart = 1.5f;

    /// <summary>The burst on the face, turned so that its forward is the face's normal.</summary>
    public ParticleSystem? worldSpaceParticle;

    /// <summary>The burst just in front of the camera, which nothing can hide.</summary>
    public ParticleSystem? panSpaceParticles;
    public Transform? panSpaceRoot;

    /// <summary>The mark on a face that was tapped but cannot be reached, under a root placed as the glint is.</summary>
    public ParticleSystem? refusedParticle;
    public Transform? refusedRoot;
    public SoundEvent? refusedAudioEvent;

    /// <summary>
    /// The same mark again, for a refusal seen in two places at once: over the grip a hand holds and over the piece it
    /// moves, where that stands apart.
    /// </summary>
    public ParticleSystem? refusedEchoParticle;
    public Transform? refusedEchoRoot;

    [Authored]
    private NavPingAudioEvent[] _navPingAudioEvents = [];

    private NavFace? _navFace;
    private Vector3 _cameraDirection;
    private SoundEvent? _defaultNavPing;

    // Where on the screen the last refusal that meant no face was marked, and how wide its ring closed.
    private (Vector2 At, float Across)? _refusedOnScreen;
    private Func<bool>? _heldWhile;
    private float _releasedAt = float.NaN;

    /// <summary>The frame in which a tap or a press was last marked as refused, if any has been.</summary>
    public int? RefusedIn { get; private set; }

    /// <summary>The face on which the last refusal was marked; none for a tap that meant no face at all.</summary>
    public NavFace? RefusedFace { get; private set; }

    /// <summary>
    /// The face on which the last refusal was first marked, where the tap fell, though a scene has since moved its mark
    /// to someone's feet; none for a tap that meant no face at all.
    /// </summary>
    public NavFace? TappedFace { get; private set; }

    /// <summary>The frame in which a face was last marked as one that someone has been sent to, if any has been.</summary>
    public int? PingedIn { get; private set; }

    /// <summary>The face last marked as one that someone has been sent to.</summary>
    public NavFace? PingedFace { get; private set; }

    public virtual void PlayNavPing(NavFace? face)
    {
        if (face is null)
            return;
        (PingedIn, PingedFace) = (Time.Frame, face);
        Ping(face);
    }

    private void Ping(NavFace face)
    {
        _navFace = face;
        Place(face);
        worldSpaceParticle?.Play();
        panSpaceParticles?.Play();
        if ((SoundOf(face.navAudioType) ?? _defaultNavPing) is { } sound)
            AudioEventManager.PostEvent(sound, SceneObject);
    }

    /// <summary>Marks a face that was tapped but that nobody can reach, so that the tap is seen not to be lost.</summary>
    /// <remarks>
    /// A refusal marked within a frame of the last is the same one answered again, as when a scene moves the mark of a
    /// refused tap to the feet of the one refused: the mark moves, and sounds once. On the same face it is left be.
    /// </remarks>
    public void PlayRefusedPing(NavFace? face)
    {
        bool again = face is not null && IsRefusedJustNow();
        if (again && face == RefusedFace)
            return;
        if (face is null)
            return;
        (RefusedIn, RefusedFace, TappedFace) = (Time.Frame, face, again ? TappedFace : face);
        if (refusedParticle is null)
        {
            Ping(face);
            return;
        }
        _navFace = face;
        Place(face);
        Replay(refusedParticle);
        if (!again && refusedAudioEvent is { } sound)
            AudioEventManager.PostEvent(sound, SceneObject);
    }

    /// <summary>
    /// Moves the refusal just marked to another face, as <see cref="PlayRefusedPing"/> does, and closes the second ring,
    /// silently, where it was marked first, when that lies apart from the new face on the screen: a tap that is answered
    /// at someone's feet is still seen refused where the eye was, on the place tapped.
    /// </summary>
    public void MoveRefusalLeavingEcho(NavFace face)
    {
        var (first, marked) = IsRefusedJustNow() ? (TappedFace, _refusedOnScreen) : (null, null);
        PlayRefusedPing(face);
        if (first == face || CameraUtil.GetCamera() is not { } camera)
            return;
        // A refusal marked over something that is no face, such as a shut doorway in a wall, is echoed there too.
        if ((first is not null ? (OnScreen(camera, first), 0f) : marked) is not var (there, across))
            return;
        var here = OnScreen(camera, face);
        var cell = Vector2.Distance(
            here,
            camera.WorldToScreen(face.worldPositionWithDepthReference + camera.Transform.Right).XY
        );
        if (Vector2.Distance(there, here) > cell * EchoApart)
            PlayRefusedEchoAt(there, across);
    }

    private static Vector2 OnScreen(Camera camera, NavFace face) =>
        camera.WorldToScreen(face.worldPositionWithDepthReference).XY;

    /// <summary>Marks a tap that meant no face at all, where it fell on the screen, as one that nobody can reach.</summary>
    public void PlayRefusedPingAt(Vector2 screenPosition) => PlayRefusedPingAt(screenPosition, across: 0f);

    /// <summary>
    /// Marks a refusal where it is seen on the screen, with a ring that closes over something <paramref name="across"/>
    /// pixels wide, a piece's grip, whole: never narrower than its own size, which is that of a cell.
    /// </summary>
    public void PlayRefusedPingAt(Vector2 screenPosition, float across)
    {
        (RefusedIn, RefusedFace, TappedFace, _refusedOnScreen) = (Time.Frame, null, null, (screenPosition, across));
        if (refusedParticle is null || refusedRoot is null || CameraUtil.GetCamera() is not { } camera)
            return;
        _navFace = null;
        PlayOver(camera, refusedParticle, refusedRoot, screenPosition, across);
        if (refusedAudioEvent is { } sound)
            AudioEventManager.PostEvent(sound, SceneObject);
    }

    /// <summary>
    /// Marks a refusal over a thing that a hand is on, a button or a grip, with a ring that closes over the whole box that
    /// a pointer takes it by, with the refused sound.
    /// </summary>
    public void PlayRefusedPingOver(Bounds box)
    {
        if (CameraUtil.GetCamera() is { } camera)
        {
            var (centre, across) = BoxOnScreen(camera, box);
            PlayRefusedPingAt(centre, across);
        }
    }

    /// <summary>
    /// Where a box is drawn on the screen, and how wide in pixels: as wide as its longest side seen square on, so that a
    /// ring of that width closes over all of it, however it lies.
    /// </summary>
    public static (Vector2 Centre, float Across) BoxOnScreen(Camera camera, Bounds box)
    {
        float longest = MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z));
        var centre = camera.WorldToScreen(box.Center).XY;
        var side = camera.WorldToScreen(box.Center + camera.Transform.Right * longest).XY;
        return (centre, Vector2.Distance(centre, side));
    }

    /// <summary>
    /// Closes the second ring over what a refusal also concerns, <paramref name="across"/> pixels wide, silently: the
    /// first ring's sound says it.
    /// </summary>
    public void PlayRefusedEchoAt(Vector2 screenPosition, float across)
    {
        if (refusedEchoParticle is not null && refusedEchoRoot is not null && CameraUtil.GetCamera() is { } camera)
            PlayOver(camera, refusedEchoParticle, refusedEchoRoot, screenPosition, across);
    }

    /// <summary>
    /// Whether a refused ring closed over something <paramref name="acrossA"/> pixels wide at one place on the screen,
    /// and the second ring over something <paramref name="acrossB"/> wide at another, would cross or lie one within the
    /// other: drawn together they read as one knotted mark, not as two places, so only one of them is to be shown.
    /// </summary>
    public bool RingsMeet(Vector2 a, float acrossA, Vector2 b, float acrossB)
    {
        if (CameraUtil.GetCamera() is not { } camera)
            return true;
        float reach =
            (RingAcross(camera, refusedParticle, a, acrossA) + RingAcross(camera, refusedEchoParticle, b, acrossB))
            / 2f;
        return Vector2.Distance(a, b) < reach;
    }

    // How wide a ring is drawn on the screen, in pixels, over something this wide: never narrower than its own size.
    private static float RingAcross(Camera camera, ParticleSystem? ring, Vector2 screenPosition, float across)
    {
        float depth = camera.Near + DistanceBehindNearPlane;
        var onTop = camera.ScreenToWorld(new Vector3(screenPosition, depth));
        float perUnit = Vector2.Distance(screenPosition, camera.WorldToScreen(onTop + camera.Transform.Right).XY);
        return MathF.Max((ring?.StartSize ?? 0f) * perUnit, across * RingOverGrip);
    }

    private void PlayOver(Camera camera, ParticleSystem ring, Transform root, Vector2 screenPosition, float across)
    {
        float depth = camera.Near + DistanceBehindNearPlane;
        var onTop = camera.ScreenToWorld(new Vector3(screenPosition, depth));
        root.SetPose(onTop, camera.Transform.Rotation);
        float wide = Vector3.Distance(
            onTop,
            camera.ScreenToWorld(new Vector3(screenPosition.X + across, screenPosition.Y, depth))
        );
        root.LocalScale = new Vector3(MathF.Max(1f, wide * RingOverGrip / ring.StartSize));
        Replay(ring);
    }

    /// <summary>
    /// Holds the refused ring just shown, once it has closed, for as long as <paramref name="stillRefused"/> says the
    /// hand that was refused goes on holding against the refusal, and a moment after; then it fades as any other.
    /// </summary>
    public void HoldRefusedWhile(Func<bool> stillRefused)
    {
        (_heldWhile, _releasedAt) = (stillRefused, float.NaN);
        Hold(HeldRingAge);
    }

    /// <summary>Shows a ring afresh: one still out is taken away, so that refusals in quick succession never pile up.</summary>
    private void Replay(ParticleSystem ring)
    {
        if (ring == refusedParticle)
            LetGoOfTheRing();
        ring.Clear();
        ring.Play();
    }

    private void KeepHoldingTheRing()
    {
        if (_heldWhile is null)
            return;
        if (float.IsNaN(_releasedAt) && !_heldWhile())
            _releasedAt = Time.Now;
        if (!float.IsNaN(_releasedAt) && Time.Now - _releasedAt >= HeldAfterRelease)
            LetGoOfTheRing();
    }

    private void LetGoOfTheRing()
    {
        _heldWhile = null;
        Hold(float.PositiveInfinity);
    }

    private void Hold(float age)
    {
        refusedParticle?.HoldAge = age;
        refusedEchoParticle?.HoldAge = age;
    }

    private bool IsRefusedJustNow() => RefusedIn is { } frame && Time.Frame - frame <= 1;

    /// <summary>Takes a ping off the screen at once.</summary>
    public void Clear()
    {
        LetGoOfTheRing();
        worldSpaceParticle?.Stop(clear: true);
        panSpaceParticles?.Stop(clear: true);
        refusedParticle?.Stop(clear: true);
        refusedEchoParticle?.Stop(clear: true);
    }

    protected override void OnStart()
    {
        _cameraDirection = CameraUtil.GetCamera()?.Transform.Forward ?? Vector3.Zero;
        AudioEventManager.RegisterObject(SceneObject);
        _defaultNavPing = SoundOf(NavFace.NavAudioType.Default);
        if (_defaultNavPing is null)
            D.Error("No default nav ping audio event found. Please assign one on NavIndicator", this);
    }

    protected override void OnLateUpdate()
    {
        KeepHoldingTheRing();
        if (_navFace is null)
            return;
        Place(_navFace);
        if (
            worldSpaceParticle?.IsPlaying != true
            && panSpaceParticles?.IsPlaying != true
            && refusedParticle?.IsPlaying != true
        )
            _navFace = null;
    }

    private void Place(NavFace face)
    {
        var point = face.worldPositionWithDepthReference;
        worldSpaceParticle?.Transform.SetPose(
            point - _cameraDirection * LiftTowardCamera,
            Rotations.Look(face.worldNormal)
        );
        if (Camera.Main is not { } camera)
            return;
        var inView = camera.Transform.InverseTransformPoint(point) with { Z = camera.Near + DistanceBehindNearPlane };
        var onTop = camera.Transform.TransformPoint(inView);
        panSpaceRoot?.Position = onTop;
        // The refusal has no burst on the face to show it, so it is drawn in front of everything, facing the camera.
        if (refusedRoot is null)
            return;
        refusedRoot.SetPose(onTop, camera.Transform.Rotation);
        refusedRoot.LocalScale = Vector3.One;
    }

    private SoundEvent? SoundOf(NavFace.NavAudioType surface) =>
        Array.Find(_navPingAudioEvents, entry => entry.navAudioType == surface)?.audioEvent;
}
