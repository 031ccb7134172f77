/*
 * Turns the motion of the boat's rigid body into sound events and parameters, posted on this
 * object. Each physics step decides whether the boat is moving, posts a start or stop event when
 * that changes, and refreshes the parameters. Collisions take a separate path: the obstacle's own
 * component names a type, which is looked up in an authored list. OnStart must find a body first,
 * since the physics step uses it unchecked.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Village;

/// <summary>The sound of the boat under way, and of what it runs into.</summary>
public sealed class SailingBoatAudio : Component, ICollisionListener
{
    [Authored]
    private RigidBody? _rigidbody;

    [Authored]
    private Events _events = new();

    [Authored]
    private CollisionAudioEvent[] _collisions = [];

    [Authored]
    private Parameters _parameters = new();

    [Authored]
    private float _minSpeed = 0.01f;

    [Authored]
    private float _maxSpeed = 4;

    /// <summary>In radians a second.</summary>
    [Authored]
    private float _maxAngularSpeed = 4;

    /// <summary>
    /// The state at the last physics step, kept so that start and stop are posted on a change and
    /// not at every step.
    /// </summary>
    private bool _isMoving;

    public enum CollisionAudioType
    {
        Default,
        Geo,
        Border,
        Plant,
        Tree,
    }

    public void OnCollisionEnter(Collision collision)
    {
        // Full scale is twice the top speed: with a maximum of 4, a meeting at 8 gives 1 and one
        // at 4 gives 0.5. It is set before the event is posted, so the sound starts with this
        // impact's value.
        Set(_parameters.collisionRelativeSpeed, collision.RelativeVelocity.Length() / (2 * _maxSpeed));
        // An obstacle without the component counts as Default, the enum's zero value.
        if (
            GetCollisionAudio(collision.Other.Get<SailingBoatCollisionAudio>()?.collisionAudioType ?? default) is
            { } sound
        )
            AudioEventManager.PostEvent(sound, SceneObject);
    }

    public SoundEvent? GetCollisionAudio(CollisionAudioType type)
    {
        // The first entry of a type wins, so a later duplicate is not reached.
        foreach (var entry in _collisions)
        {
            if (entry.collisionAudioType == type)
                return entry.audioEvent;
        }
        D.Error($"Collision audio type '{type}' not found. Please assign it on '{Name}'");
        return null;
    }

    protected override void OnStart()
    {
        // An authored body is kept; only when there is none is this object searched.
        if ((_rigidbody ??= Get<RigidBody>()) is not null)
            return;
        Log.Error("Rigidbody not found for SailingBoatAudio on " + SceneObject.Path, this);
        Enabled = false;
    }

    protected override void OnFixedUpdate()
    {
        float speed = _rigidbody!.Velocity.Length();
        // A kinematic body counts as still, whatever velocity it reports.
        bool isMoving = speed > _minSpeed && !_rigidbody.IsKinematic;
        if (isMoving != _isMoving)
            AudioEventManager.PostEvent(isMoving ? _events.start : _events.stop, SceneObject);
        _isMoving = isMoving;
        // Once the boat stops, these two parameters keep their last values, while the direction
        // goes on being set.
        if (isMoving)
        {
            Set(_parameters.speed, speed / _maxSpeed);
            Set(_parameters.angularSpeed, _rigidbody.AngularVelocity.Length() / _maxAngularSpeed);
        }
        Set(_parameters.direction, SailingBoatMoverPhysical.HeadingOf(Transform.Forward) + 180);
    }

    protected override void OnDisable()
    {
        // Forgotten here so that a boat still moving when this is enabled again posts its start
        // event anew.
        _isMoving = false;
        AudioEventManager.PostEvent(_events.stop, SceneObject);
    }

    private void Set(SoundParameter parameter, float value) =>
        AudioEventManager.PostRTPC(parameter, value, SceneObject);

    public sealed class Events
    {
        public SoundEvent start;
        public SoundEvent stop;
    }

    public sealed class Parameters
    {
        public SoundParameter speed;
        public SoundParameter angularSpeed;
        public SoundParameter direction;
        public SoundParameter collisionRelativeSpeed;
    }

    public sealed class CollisionAudioEvent
    {
        public CollisionAudioType collisionAudioType;
        public SoundEvent audioEvent;
    }
}
