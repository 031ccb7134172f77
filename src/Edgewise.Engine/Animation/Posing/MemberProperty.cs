/*
 * Animates a number, bool, vector or colour member of a component by passing its value through a
 * Vector4. Of compiles a getter and a setter for the member, and Bind ties them to the first
 * component of the target that is an Owner, or returns null if there is none. Callers check that
 * WidthOf is above 0 before they call Of.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Edgewise.Engine.Animation;

/// <summary>A field or property of a component, reached through compiled code so that posing boxes nothing.</summary>
internal sealed record MemberProperty(Type Owner, Func<Component, Vector4> Get, Action<Component, Vector4> Set)
    : AnimatedProperty
{
    private static readonly ConcurrentDictionary<(Type, MemberInfo), MemberProperty> Compiled = [];

    /// <summary>
    /// On the way back an int is rounded and a bool is true from 0.5 up, so a blended 0.4 is
    /// written as false.
    /// </summary>
    private static readonly Dictionary<Type, Conversion> Conversions = new()
    {
        [typeof(float)] = new(1, (float value) => new Vector4(value), (Vector4 value) => value.X),
        [typeof(int)] = new(1, (int value) => new Vector4(value), (Vector4 value) => Scalar.RoundToInt(value.X)),
        [typeof(bool)] = new(1, (bool value) => new Vector4(value ? 1f : 0f), (Vector4 value) => value.X >= 0.5f),
        [typeof(Vector2)] = new(2, (Vector2 value) => value.AsVector4(), (Vector4 value) => value.AsVector2()),
        [typeof(Vector3)] = new(3, (Vector3 value) => value.AsVector4(), (Vector4 value) => value.AsVector3()),
        [typeof(Vector4)] = new(4, (Vector4 value) => value, (Vector4 value) => value),
        [typeof(Color)] = new(4, (Color value) => (Vector4)value, (Vector4 value) => (Color)value),
    };

    /// <summary>How many numbers a value of a type has; 0 for a type that cannot be animated.</summary>
    public static int WidthOf(Type type) => Conversions.GetValueOrDefault(type)?.Width ?? 0;

    /// <summary>
    /// Pose and TrackReader use properties as dictionary keys, and the equality of this record
    /// compares the Get and Set delegates. The cache hands out one instance per member; compiling
    /// afresh would give "x" and "y" of one member separate tracks, and two clips separate
    /// channels.
    /// </summary>
    public static MemberProperty Of(Type owner, MemberInfo member) => Compiled.GetOrAdd((owner, member), Compile);

    internal override Channel? Bind(Transform target)
    {
        foreach (var component in target.SceneObject.Components)
        {
            if (Owner.IsInstanceOfType(component))
                return new(component, Get(component), value => Set(component, value));
        }
        return null;
    }

    private static MemberProperty Compile((Type Owner, MemberInfo Member) key)
    {
        var component = Expression.Parameter(typeof(Component));
        var value = Expression.Parameter(typeof(Vector4));
        var member = Expression.MakeMemberAccess(Expression.Convert(component, key.Owner), key.Member);
        // Throws for a type without a conversion, hence the width check before Of.
        var conversion = Conversions[member.Type];
        var get = Expression.Invoke(Expression.Constant(conversion.ToNumbers), member);
        var set = Expression.Assign(member, Expression.Invoke(Expression.Constant(conversion.FromNumbers), value));
        return new(
            key.Owner,
            Expression.Lambda<Func<Component, Vector4>>(get, component).Compile(),
            Expression.Lambda<Action<Component, Vector4>>(set, component, value).Compile()
        );
    }

    private sealed record Conversion(int Width, Delegate ToNumbers, Delegate FromNumbers);
}
