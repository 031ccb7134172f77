/*
 * Resolves the stored method and prepares its arguments at initialisation, then hands both to the
 * inherited Call, which settles the node's status. The method's return type decides whether the
 * node counts as asynchronous.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Calls a public method of any component, also under fast-forward.</summary>
[ShortForm(nameof(methodSerializer))]
public sealed class CallMethod : CallNode, IAfterLoad
{
    public MethodSerializer methodSerializer = new();

    public override string info =>
        targetObject.IsAlive() && methodSerializer.targetMethod is { } method
            ? $"{method.Name} ({targetObject.Name})"
            : "";

    public override ExecutionType executionType =>
        methodSerializer.targetMethod is not { } method ? ExecutionType.Unknown
        : ReturnsRoutine(method) ? ExecutionType.Asynchronous
        : ExecutionType.Synchronous;

    public override void OnInit()
    {
        if (!methodSerializer.ValidateAndFixMethodInfo())
            D.Error(
                "Sequencer",
                $"Couldn't automatically upgrade CallMethod related to method name: {methodSerializer.methodName}",
                sequencer
            );
        // Resolving comes first, since it may append parameters that need values here. Execution
        // passes this prepared array and does not read the stored values again.
        if (methodSerializer.targetMethod is not null)
            methodSerializer.SetParameterObjects();
    }

    public override void OnExecute() =>
        Call(methodSerializer.component, methodSerializer.targetMethod, methodSerializer.parameterObjects);

    /// <summary>
    /// Call fails without a target object, so a null one is taken from the callee: itself if it is
    /// a scene object, else its owner.
    /// </summary>
    void IAfterLoad.OnAfterLoad() =>
        targetObject ??=
            methodSerializer.component as SceneObject ?? (methodSerializer.component as Component)?.SceneObject;
}
