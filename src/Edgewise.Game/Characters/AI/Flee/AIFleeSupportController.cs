using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Sends a character to its favourite place or, once it is alerted, to the nearest refuge it can reach.</summary>
public sealed class AIFleeSupportController : Component, IAILocationOverrideProvider
{
    private readonly List<(float Distance, int Order, NavFace Face)> sortedFleeNavFaces = [];

    [Authored]
    private AIFleeDataProvider? FleeDataProvider;

    private bool _activated;
    private bool _alerted;
    private CharacterController _character = null!;
    private NavFace? _currentGoalNav;
    private NavFace? _currentFleeNav;
    private FleeGoal? _goal;

    public CharacterController Character => _character;

    /// <summary>The face fled to. While that is cut off, <see cref="GetTargetNav"/> is a face on the way.</summary>
    public NavFace? FleeFace => _currentFleeNav;

    private FleeData? Data => FleeDataProvider.IfAlive()?.Data;

    public NavFace? GetTargetNav() => _currentGoalNav;

    public bool IsActivated() =>
        _activated
        && _character.IsAlive()
        && Data is { FleeLocations.Count: > 0 } data
        && data.FavoriteLocation.IsAlive();

    public bool IsAlerted() => IsActivated() && _alerted;

    public void SetFleeData(AIFleeDataProvider? provider)
    {
        if (provider == FleeDataProvider)
            return;
        FleeDataProvider = provider;
        Reinitialise();
    }

    public void SetActivate(bool activate)
    {
        if (activate == IsActivated())
            return;
        _activated = activate;
        _goal = null;
        ComputeFleeFace();
    }

    /// <summary>Ignored unless fleeing is active.</summary>
    public void SetAlerted(bool alerted)
    {
        if (!IsActivated() || alerted == _alerted)
            return;
        _alerted = alerted;
        ComputeFleeFace();
    }

    /// <summary>The refuge that looks nearest among those in reach, or among all when none is.</summary>
    public NavFace? GetClosestFleeFace()
    {
        if (_character.GetCurrentFace() is not { } here || Data?.FleeLocations is not { } refuges)
            return null;

        sortedFleeNavFaces.Clear();
        foreach (var refuge in refuges)
        {
            if (refuge.IfAlive()?.GetFace() is { } face)
                sortedFleeNavFaces.Add((AISupportUtils.ScreenDistance(here, face), sortedFleeNavFaces.Count, face));
        }
        // Ties keep their authored order, so that a character between two refuges does not dither.
        sortedFleeNavFaces.Sort(static (a, b) => (a.Distance, a.Order).CompareTo((b.Distance, b.Order)));

        foreach (var (_, _, face) in sortedFleeNavFaces)
        {
            if (AISupportUtils.HasPathAToB(here, face, _character))
                return face;
        }
        return sortedFleeNavFaces is [var nearest, ..] ? nearest.Face : null;
    }

    protected override void OnCreate() => _character = Get<CharacterController>()!;

    protected override void OnEnable()
    {
        _activated = _alerted = false;
        Reinitialise();
    }

    protected override void OnLateUpdate()
    {
        if (!IsActivated())
            return;
        if (_goal is null || !_goal.IsValid())
        {
            ComputeFleeFace();
            _goal = FleeGoal.Create(this);
        }
        _currentGoalNav = _goal.GetGoalFace();
    }

    private void Reinitialise()
    {
        (_goal, _currentGoalNav) = (null, null);
        ComputeFleeFace();
    }

    private void ComputeFleeFace()
    {
        if (IsActivated())
            _currentFleeNav = _alerted ? GetClosestFleeFace() : Data?.FavoriteLocation?.GetFace();
    }
}
