using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Core;

/// <summary>
/// Moves, turns and scales transforms over scaled time. Each operation is a routine that starts the motion in its
/// first step and waits for the end; the motion itself runs here, so it goes on if the routine is stopped.
/// </summary>
public sealed class TweenSystem
{
    private const int INIT_SIZE = 50;

    private readonly List<Tween> tweens = [.. Enumerable.Range(0, INIT_SIZE).Select(_ => new Tween())];
    private int nextFreeMoveTweenIndex;

    internal int PoolSize => tweens.Count;

    public TweenSystem() => Tween.ResetStrategies();

    public void UpdateAllTweens()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (!tweens[i].Complete)
                tweens[i].Update();
        }
    }

    public void ResetAllTweens() => tweens.ForEach(tween => tween.ResetTween());

    /// <summary>Never searches: when the next tween in turn is busy, the pool grows by one.</summary>
    public Tween GetNextFreeTween()
    {
        var next = tweens[nextFreeMoveTweenIndex];
        if (next.Complete)
            nextFreeMoveTweenIndex = (nextFreeMoveTweenIndex + 1) % tweens.Count;
        else
            tweens.Add(next = new Tween());
        return next;
    }

    public IEnumerator<Wait> MoveFromTo(TweenParameters parameters, Vector3 from, Vector3 to, bool localSpace) =>
        Play(parameters, MoveType(localSpace), _ => (from, to));

    public IEnumerator<Wait> MoveTo(TweenParameters parameters, Vector3 to, bool localSpace) =>
        Play(parameters, MoveType(localSpace), target => (localSpace ? target.LocalPosition : target.Position, to));

    /// <summary>Moves to where the other transform is at the start.</summary>
    public IEnumerator<Wait> MoveToTransform(TweenParameters parameters, Transform endTransform) =>
        Play(
            parameters,
            Tween.Type.LocalTransform,
            target =>
                (
                    target.LocalPosition,
                    target.Parent?.InverseTransformPoint(endTransform.Position) ?? endTransform.Position
                )
        );

    /// <summary>Moves along a world direction by a distance in the parent's units.</summary>
    public IEnumerator<Wait> MoveInDirection(TweenParameters parameters, Vector3 direction, float distance) =>
        Play(
            parameters,
            Tween.Type.LocalTransform,
            target =>
            {
                var local = target.Parent?.InverseTransformDirection(direction) ?? direction;
                return (target.LocalPosition, target.LocalPosition + local.Normalized * distance);
            }
        );

    /// <summary>Turns between local Euler angles, the short way round.</summary>
    public IEnumerator<Wait> RotateFromTo(TweenParameters parameters, Vector3 from, Vector3 to) =>
        Play(parameters, Tween.Type.RotateFromTo, _ => (from, to));

    /// <summary>Turns to local Euler angles, the short way round.</summary>
    public IEnumerator<Wait> RotateTo(TweenParameters parameters, Vector3 to) =>
        Play(parameters, Tween.Type.RotateFromTo, target => (target.LocalEulerAngles, to));

    /// <summary>Turns to the orientation that the angle leads to, the short way round: 270 degrees turn by -90.</summary>
    public IEnumerator<Wait> RotateAngleAxis(TweenParameters parameters, float angle, Vector3 axis) =>
        Play(
            parameters,
            Tween.Type.RotateFromTo,
            target => (target.LocalEulerAngles, (Rotations.AngleAxis(angle, axis) * target.LocalRotation).EulerAngles)
        );

    /// <summary>Turns through the whole angle, however large.</summary>
    public IEnumerator<Wait> RotateThroughAngleAxis(TweenParameters parameters, float angle, Vector3 axis) =>
        Play(parameters, Tween.Type.RotateThroughAngleAxis, _ => default, angle, axis);

    public IEnumerator<Wait> ScaleTo(TweenParameters parameters, Vector3 to) =>
        Play(parameters, Tween.Type.Scale, target => (target.LocalScale, to));

    public IEnumerator<Wait> ScaleFromTo(TweenParameters parameters, Vector3 from, Vector3 to) =>
        Play(parameters, Tween.Type.Scale, _ => (from, to));

    /// <summary>Blends the current camera's projection into another camera's and leaves it so. Fast-forward does not apply.</summary>
    public IEnumerator<Wait> TweenCamera(SceneObject? targetCameraGO, float duration)
    {
        if (CameraUtil.GetCamera() is not { } camera || targetCameraGO.IfAlive()?.Get<Camera>() is not { } targetCamera)
            yield break;

        var (start, end) = (camera.Projection, targetCamera.Projection);
        if (duration <= 0)
            (camera.ProjectionOverride, camera.Orthographic) = (end, false);
        for (var elapsed = 0f; elapsed < duration && camera.IsAlive(); )
        {
            elapsed += Time.Delta;
            camera.ProjectionOverride = MathUtil.MatrixLerp(start, end, Scalar.Clamp01(elapsed / duration));
            camera.Orthographic = false;
            yield return Wait.Frame;
        }
    }

    public void PlayAudioStartEvent(TweenParameters parameters) => PostEvent(parameters.audioStartEvent, parameters);

    public void PlayAudioStopEvent(TweenParameters parameters) => PostEvent(parameters.audioStopEvent, parameters);

    public void UpdateAudioParameter(TweenParameters parameters, float progress)
    {
        if (Emitter(parameters.audioPositionParameter, parameters) is { } emitter)
            AudioEventManager.PostRTPC(parameters.audioPositionParameter, progress, emitter);
    }

    private IEnumerator<Wait> Play(
        TweenParameters parameters,
        Tween.Type type,
        Func<Transform, (Vector3 From, Vector3 To)> ends,
        float angle = 0,
        Vector3 axis = default
    )
    {
        if (!parameters.target.IsAlive())
            yield break;

        var (from, to) = ends(parameters.target);
        var tween = GetNextFreeTween();
        tween.Initalise(type, parameters.target, parameters.curve, from, to, parameters.duration, angle, axis);
        PlayAudioStartEvent(parameters);

        for (var run = tween.Run; !tween.Complete && tween.Run == run; )
        {
            UpdateAudioParameter(parameters, tween.progress);
            yield return Wait.Frame;
        }
        PlayAudioStopEvent(parameters);
    }

    private static Tween.Type MoveType(bool localSpace) =>
        localSpace ? Tween.Type.LocalTransform : Tween.Type.Transform;

    private static void PostEvent(string eventName, TweenParameters parameters)
    {
        if (Emitter(eventName, parameters) is { } emitter)
            AudioEventManager.PostEvent(eventName, emitter);
    }

    // A tween that jumps to its end makes no sound.
    private static SceneObject? Emitter(string soundName, TweenParameters parameters) =>
        GameStart.FASTFORWARD || parameters.duration <= 0 || string.IsNullOrEmpty(soundName)
            ? null
            : parameters.target.IfAlive()?.SceneObject;
}
