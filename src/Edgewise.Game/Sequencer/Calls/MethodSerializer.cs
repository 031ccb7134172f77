using System.Reflection;

namespace Edgewise.Game.GameLogic;

/// <summary>A stored reference to a public method of a component, with its arguments.</summary>
public sealed class MethodSerializer
{
    /// <summary>The component that is called; a scene object for what that offers itself.</summary>
    public EngineObject? component;
    public string methodName = "";
    public List<ParameterValue> methodParams = [];

    private MethodInfo? _targetMethod;
    private bool hasFixedMethodInfo;

    public MethodInfo? targetMethod => ValidateAndFixMethodInfo() ? _targetMethod : null;

    /// <summary>The arguments as <see cref="SetParameterObjects"/> last prepared them.</summary>
    public object?[]? parameterObjects { get; private set; }

    public IReadOnlyList<ParameterValue> MethodParams => methodParams;

    public int numParameters => methodParams.Count;

    public void SetParameterObjects() =>
        parameterObjects = numParameters == 0 ? null : [.. methodParams.Select(parameter => parameter.GetValue())];

    /// <summary>
    /// Resolves the method, once. One that has gained parameters since the reference was stored still fits, and the
    /// new ones get their defaults. False when no method fits.
    /// </summary>
    public bool ValidateAndFixMethodInfo()
    {
        if (hasFixedMethodInfo)
            return true;
        hasFixedMethodInfo = true;
        var stored = methodParams.ConvertAll(parameter => parameter.GetParameterType());
        if (!component.IsAlive())
            return true;

        var fitting = Array.FindAll(
            component.GetType().GetMethods(),
            method =>
                method.Name == methodName
                && method.GetParameters().Take(stored.Count).Select(p => p.ParameterType).SequenceEqual(stored)
        );
        _targetMethod =
            Array.Find(fitting, method => method.GetParameters().Length == stored.Count) ?? fitting.FirstOrDefault();
        foreach (var gained in _targetMethod?.GetParameters().Skip(stored.Count) ?? [])
            methodParams.Add(
                new(gained.ParameterType, gained.Name!) { value = gained.HasDefaultValue ? gained.DefaultValue : null }
            );
        return _targetMethod is not null;
    }
}
