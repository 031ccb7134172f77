using System.Runtime.CompilerServices;

namespace Edgewise.Engine.Scenes;

/// <summary>
/// One behaviour of a scene object. Its life runs create, enable, start, the frame callbacks, disable, destroy; an
/// exception in any of them is logged and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    internal PhaseSlots Slots;

    private List<Routine>? _routines;
    private bool _isCreated;
    private bool _isDying;

    protected Component() => Traits = ComponentTraits.Of(GetType());

    /// <summary>The object that carries the component; not yet set while the constructor runs.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the scene object.</summary>
    [NotAuthored]
    public sealed override string Name
    {
        get => SceneObject?.Name ?? "";
        set => SceneObject.Name = value;
    }

    /// <summary>A disabled component gets no frame callbacks, but its routines go on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (_isCreated)
                Refresh();
        }
    } = true;

    /// <summary>True from the enable callback until the disable callback.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal ComponentTraits Traits { get; }

    internal bool HasStarted { get; private set; }

    /// <inheritdoc cref="SceneObject.Get{T}"/>
    public T? Get<T>()
        where T : class => SceneObject.Get<T>();

    /// <inheritdoc cref="SceneObject.FindInParents{T}"/>
    public T? FindInParents<T>(bool includeInactive = false)
        where T : class => SceneObject.FindInParents<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.FindInChildren{T}"/>
    public T? FindInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.FindInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.FindAllInChildren{T}"/>
    public List<T> FindAllInChildren<T>(bool includeInactive = false, List<T>? results = null)
        where T : class => SceneObject.FindAllInChildren(includeInactive, results);

    /// <summary>Runs the first step now and the rest across frames, until the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var routine = new Routine(steps) { Owner = this };
        if (IsDestroyed || !SceneObject.IsActiveInHierarchy)
        {
            routine.Stop();
            Log.Warning("A routine cannot start on an inactive object.", this);
            return routine;
        }
        _routines ??= [];
        _routines.RemoveAll(static routine => !routine.IsRunning);
        _routines.Add(routine);
        if (routine.Step())
            RoutineRunner.Add(routine);
        return routine;
    }

    public void StopAllRoutines()
    {
        _routines?.ForEach(static routine => routine.Stop());
        _routines?.Clear();
    }

    /// <summary>Removes the component, not its object, at the end of the frame.</summary>
    public void Destroy() => World.DestroyLater(this);

    /// <summary>Removes the component, not its object, at once.</summary>
    public void DestroyNow()
    {
        if (this is Transform)
            throw new InvalidOperationException("A transform lives as long as its scene object.");
        if (!TearDown())
            return;
        MarkDestroyed();
        SceneObject.Detach(this);
    }

    /// <summary>Runs once, when the object first becomes active, with every authored member set; also when disabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first frame callback and after everything loaded with it has been created.</summary>
    protected virtual void OnStart() { }

    /// <summary>Runs every <see cref="Time.FixedDelta"/> of scaled time.</summary>
    protected virtual void OnFixedUpdate() { }

    protected virtual void OnUpdate() { }

    /// <summary>Runs after updates and routines: the place to pose things that late updates will read.</summary>
    protected virtual void OnAnimate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs only for a component that was created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs when the object gains or loses a child.</summary>
    protected virtual void OnChildrenChanged() { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>Raises whichever of create, enable and disable the present state calls for.</summary>
    internal void Refresh()
    {
        if (!_isCreated && !_isDying && SceneObject.IsActiveInHierarchy)
        {
            _isCreated = true;
            Census.Mark(this, CensusMark.Created);
            Guarded.Call(this, static component => component.OnCreate());
        }
        if (!SceneObject.IsActiveInHierarchy)
            StopAllRoutines();

        bool shouldRun = Enabled && !_isDying && SceneObject.IsActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            Scheduler.Add(this);
            Guarded.Call(this, static component => component.OnEnable());
        }
        else
        {
            Scheduler.Remove(this);
            Guarded.Call(this, static component => component.OnDisable());
        }
    }

    /// <summary>Raises disable and destroy. False when that has begun already.</summary>
    internal bool TearDown()
    {
        if (_isDying)
            return false;
        _isDying = true;
        Refresh();
        if (_isCreated)
            Guarded.Call(this, static component => component.OnDestroy());
        StopAllRoutines();
        return true;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RaiseStart()
    {
        HasStarted = true;
        Guarded.Call(this, static component => component.OnStart());
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Raise(Phase phase)
    {
        if (phase == Phase.Update)
            OnUpdate();
        else if (phase == Phase.LateUpdate)
            OnLateUpdate();
        else if (phase == Phase.Animate)
            OnAnimate();
        else
            OnFixedUpdate();
    }

    internal void RaiseChildrenChanged()
    {
        if (_isCreated && !_isDying)
            Guarded.Call(this, static component => component.OnChildrenChanged());
    }

    internal void RaiseApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void RaiseApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RaiseApplicationQuit() => OnApplicationQuit();
}
