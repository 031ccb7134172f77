/*
 * Stores an argument as type names plus one typed field, and turns it back into an object for a
 * reflective call. Writing and reading both resolve the type from its names and then choose the
 * field through FieldFor, so the names must be set before the value.
 */
using System.Reflection;
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>One stored argument of a call. Of the value fields, only the one for the parameter's type is used.</summary>
public sealed class ParameterValue
{
    /// <summary>
    /// Keyed by field type, so no two listed fields may share one: ToDictionary would throw on the
    /// duplicate. The three names are left out because they would clash with stringValue.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo> ValueFields = typeof(ParameterValue)
        .GetFields()
        .Where(field =>
            field.Name is not (nameof(typeFullname) or nameof(typeAssemblyQualifiedName) or nameof(variableName))
        )
        .ToDictionary(field => field.FieldType);

    public string typeFullname = "";
    public string typeAssemblyQualifiedName = "";
    public string variableName = "";

    /// <summary>Also holds enumerations.</summary>
    public int intValue;
    public bool boolValue;
    public float floatValue;
    public string? stringValue;
    public Color colorValue;
    public Vector2 vector2Value;
    public Vector3 vector3Value;
    public SceneObject? sceneObjectValue;
    public Transform? transformObjectValue;
    public Curve? animationCurveObjectValue;
    public AnimationClip? animationClipObjectValue;
    public Material? materialValue;
    public Texture? textureValue;
    public TweenParameters? tweenParameters;
    public Bookmark? bookmark;

    /// <summary>Any other component or asset.</summary>
    public EngineObject? objectValue;

    public ParameterValue() { }

    public ParameterValue(Type type, string name) =>
        (typeFullname, typeAssemblyQualifiedName, variableName) = (type.FullName!, type.AssemblyQualifiedName!, name);

    public string name => variableName;

    [NotAuthored]
    public object? value
    {
        get => GetValue();
        // An enumeration is stored as its number, so a member worth 2 sets intValue to 2, and
        // GetValue rebuilds the member from it. When the type is unresolved or has no field, the
        // value is dropped.
        set => FieldFor(GetParameterType())?.SetValue(this, value is Enum ? Convert.ToInt32(value) : value);
    }

    /// <summary>Whether an argument of the type has a field to be stored in.</summary>
    public static bool CanStore(Type type) => FieldFor(type) is not null;

    public object? GetValue()
    {
        var type = GetParameterType();
        return type is { IsEnum: true } ? Enum.ToObject(type, intValue) : FieldFor(type)?.GetValue(this);
    }

    /// <summary>
    /// Tries the assembly-qualified name first, then the bare name, which Type.GetType seeks in the
    /// calling assembly and the core library, then the engine's assembly. When all three miss, an
    /// error is logged and GetValue yields null.
    /// </summary>
    public Type? GetParameterType()
    {
        var type =
            Type.GetType(typeAssemblyQualifiedName)
            ?? Type.GetType(typeFullname)
            ?? Type.GetType($"{typeFullname}, {typeof(EngineObject).Assembly.GetName().Name}");
        if (type is null)
            D.Error(
                "Sequencer",
                $"Unable to find type info for name ({typeFullname}) with Assembly Qualified Name ({typeAssemblyQualifiedName})"
            );
        return type;
    }

    public override string ToString() => $"[ObjectValue] {GetValue()}";

    /// <summary>
    /// An exact type match wins, and other engine objects share objectValue. A Bookmark parameter
    /// thus uses the bookmark field, while a BookmarkRunner one falls through to objectValue.
    /// </summary>
    private static FieldInfo? FieldFor(Type? type) =>
        type is null ? null
        : ValueFields.TryGetValue(type.IsEnum ? typeof(int) : type, out var field) ? field
        : type.IsAssignableTo(typeof(EngineObject)) ? ValueFields[typeof(EngineObject)]
        : null;
}
