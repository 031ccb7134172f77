/*
 * Resolves a clip event's method name by reflection against the components on the pose's root
 * object, and returns one delegate that calls the matches in component order. Bind does the search
 * and converts the argument once, so an argument that does not convert throws while binding, not
 * when the event fires. ClipReader checks clips with the same FindReceiver, so reading and binding
 * agree on what counts as a receiver.
 */
using System.Globalization;
using System.Reflection;

namespace Edgewise.Engine.Animation;

/// <summary>Turns a clip's event into a call on every component of the animated object that has its method.</summary>
internal static class ClipEventBinder
{
    public static Action Bind(ClipEvent clipEvent, AnimationClip clip, Pose pose)
    {
        Action? calls = null;
        foreach (var component in pose.Root.SceneObject.Components)
        {
            if (FindReceiver(component.GetType(), clipEvent.Method) is { } method)
                calls += Call(component, method, new(clipEvent.Argument, clip, pose.Player));
        }
        if (calls is null)
            Log.Error($"Nothing receives the event '{clipEvent.Method}' of the clip '{clip.Name}'.", pose.Player);
        return calls ?? (static () => { });
    }

    public static MethodInfo? FindReceiver(Type component, string name) =>
        component
            .GetMember(name, MemberTypes.Method, BindingFlags.Instance | BindingFlags.Public)
            .Cast<MethodInfo>()
            .FirstOrDefault(method => method.GetParameters().Length <= 1);

    private static Action Call(Component receiver, MethodInfo method, FiredClipEvent fired)
    {
        var invoker = MethodInvoker.Create(method);
        if (method.GetParameters() is not [{ ParameterType: var type }])
            return () => invoker.Invoke(receiver);
        // The enum test has to come before Convert.ChangeType, which cannot turn a string into an
        // enum. The invariant culture reads "0.5" alike on every machine.
        object argument =
            type == typeof(FiredClipEvent) ? fired
            : type.IsAssignableTo(typeof(EngineObject))
                ? Assets.Store.Load(type, ContentNode.Scalar(fired.Argument, default))
            : type.IsEnum ? Enum.Parse(type, fired.Argument)
            : Convert.ChangeType(fired.Argument, type, CultureInfo.InvariantCulture);
        return () => invoker.Invoke(receiver, argument);
    }
}
