namespace Edgewise.Game.GameLogic;

/// <summary>Marks a method or property as meant for conditions. Any public yes-or-no member serves without it.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
public sealed class BooleanMethodAttribute : Attribute;

/// <summary>Names a public yes-or-no method or property of a component.</summary>
public sealed class BooleanMethodInfo
{
    public SceneObject? sceneObject;
    public string componentName = "";
    public string methodName = "";

    private Func<bool>? methodDelegate;

    /// <summary>The call's answer; false when there is no such call.</summary>
    public bool Invoke() => (methodDelegate ??= GetDelegate())?.Invoke() ?? false;

    public Func<bool>? GetDelegate()
    {
        if (
            sceneObject.IfAlive()?.GetAll<Component>().Find(component => IsNamed(component.GetType())) is not { } target
        )
            return null;
        var method =
            target.GetType().GetMethod(methodName, []) ?? target.GetType().GetProperty(methodName)?.GetGetMethod();
        return method is { IsStatic: false } && method.ReturnType == typeof(bool)
            ? method.CreateDelegate<Func<bool>>(target)
            : null;
    }

    private bool IsNamed(Type? type) => type is not null && (type.Name == componentName || IsNamed(type.BaseType));
}
