/*
 * Invokes a method by reflection and settles the node's status from the outcome: failed when the
 * target or method is missing, finished at once for a plain result, and finished by a wrapping
 * routine when the method returns steps.
 */
using System.Reflection;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that calls a method. When that returns a routine, the node runs until the routine ends.</summary>
public abstract class CallNode : InstantNode
{
    [ValidateObject]
    public SceneObject? targetObject;

    public override string icon => "\uf1c9";

    protected static bool ReturnsRoutine(MethodInfo method) => method.ReturnType == typeof(IEnumerator<Wait>);

    protected void Call(EngineObject? target, MethodInfo? method, object?[]? arguments)
    {
        if (!targetObject.IsAlive() || !target.IsAlive() || method is null)
        {
            Fail();
            return;
        }
        // The flag lets an exception from the method surface as itself, not inside a
        // TargetInvocationException.
        if (
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null)
            is not IEnumerator<Wait> steps
        )
        {
            Finish();
            return;
        }

        var wrapper = FinishAfter(steps);
        (sequencer ?? (Component)this).StartRoutine(wrapper);
        // Under fast-forward the wrapper is also advanced by hand. If that exhausts it,
        // FinishAfter has already finished the node; if it still waits, the node is finished here
        // without it.
        if (!GameStart.FASTFORWARD || !wrapper.MoveNext())
            return;
        D.Error("Startup", $"CANT FAST_FORWARD INENUMERATOR {target.Name}:{target.GetType().Name}:{method.Name}");
        Finish();
    }

    private IEnumerator<Wait> FinishAfter(IEnumerator<Wait> steps)
    {
        while (steps.MoveNext())
            yield return steps.Current;
        Finish();
    }
}
