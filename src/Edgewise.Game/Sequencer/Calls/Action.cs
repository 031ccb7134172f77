using System.Reflection;

// Apart from the other nodes, so that its name does not hide System.Action from them.
namespace Edgewise.Game.GameLogic.OlderCalls;

/// <summary>The older call node: it finds its method by name alone. New graphs use <see cref="CallMethod"/>.</summary>
public sealed class Action : CallNode
{
    public Component? objComponent;
    public string methodName = "";
    public List<ParameterValue> methodParams = [];

    private MethodInfo? targetMethod;
    private object?[]? parameterObjects;

    public override string info =>
        targetObject.IsAlive() && targetMethod is not null ? $"{targetObject.Name} > {targetMethod.Name}"
        : name.Length > 0 ? name
        : "Action (Deprecated)";

    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnInit() => SetMethodInfo();

    public override void OnExecute()
    {
        if (targetMethod is null)
            SetMethodInfo();
        Call(objComponent, targetMethod, parameterObjects);
    }

    private void SetMethodInfo()
    {
        if (targetObject.IsAlive() && objComponent.IsAlive())
            targetMethod = Array.Find(objComponent.GetType().GetMethods(), method => method.Name == methodName);
        parameterObjects = [.. methodParams.Select(parameter => parameter.GetValue())];
    }
}
