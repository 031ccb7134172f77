/*
 * Reads a content node as a requested type by trying interpretations in a fixed order: absent
 * value, asset, custom reader, object reference, plain value or collection, named subtype, and
 * last a record read field by field. Read and Populate call each other, so nested values go
 * through the same order with the same scene and owner. DefineAsset makes assets in much the same
 * way, after the asset index has flattened the definition. The ContentLoad shared by nested reads
 * gathers errors and notes objects once they are filled.
 */
using System.Reflection;

namespace Edgewise.Engine.Content;

/// <summary>Turns nodes into values of any type, with references resolved from one object's point of view.</summary>
public sealed class ContentReader
{
    private const string TemplatePrefix = "template:";

    private readonly ContentLoad _load;
    /// <summary>
    /// Null means that names can resolve only to assets and templates, never to objects of a scene.
    /// </summary>
    private readonly Scene? _scene;

    internal ContentReader(ContentLoad load, Scene? scene = null, SceneObject? owner = null) =>
        (_load, _scene, Owner) = (load, scene, owner);

    /// <summary>The object whose fields are being read; null in an asset.</summary>
    public SceneObject? Owner { get; }

    public ContentTypes Types => _load.Store.Library.Types;

    /// <summary>
    /// An absent node can make this return null for a reference type, in spite of the signature.
    /// </summary>
    public T Read<T>(ContentNode node) => (T)Read(typeof(T), node)!;

    /// <summary>Reads a value. A map that describes a record starts from the fields of <paramref name="defaults"/>.</summary>
    public object? Read(Type type, ContentNode node, object? defaults = null)
    {
        // Tested before Nullable is unwrapped, because ReadAbsent must still tell int?, which
        // becomes null, from int, which is an error.
        if (node.IsAbsent)
            return ReadAbsent(type, node);

        type = Nullable.GetUnderlyingType(type) ?? type;
        // Comes before the custom readers because a name that the store knows beats a short form.
        // ReadAsset consults the readers itself.
        if (type.IsAssignableTo(typeof(Asset)))
            return ReadAsset(type, node);
        // A reader that does not accept the node is passed over. A colour written as a list, for
        // example, is refused by ColorReader and carries on to the steps below.
        if (ReaderOf(type, node) is { } custom)
            return ReadShortForm(custom, type, node);
        if (type == typeof(SceneObject) || type == typeof(EngineObject) || type.IsAssignableTo(typeof(Component)))
            return ReadReference(type, node);
        if (PlainValues.TryRead(type, node, out object? value) || Collections.TryRead(type, node, this, out value))
            return value;

        // A subtype without a body goes straight to ReadFields, since Read would take the absent
        // body for an absent value and not build the subtype.
        if (TryFindSubtype(type, node, out var subtype, out var body))
            return body.IsAbsent ? ReadFields(subtype, body) : Read(subtype, body);
        if (node.IsScalar && (type.IsInterface || type == typeof(object)))
            return ReadReference(type, node);
        // Defaults count only when their runtime type is exactly the one wanted; those of a
        // derived type would give a copy of the wrong type.
        return ReadFields(type, node, defaults?.GetType() == type ? defaults : null);
    }

    /// <summary>Reads the long form, field by field, whatever short forms the type has.</summary>
    public T ReadFields<T>(ContentNode node) => (T)ReadFields(typeof(T), node);

    /// <summary>Sets the authored members of an existing object from a map.</summary>
    public void Populate(object target, ContentNode fields)
    {
        var type = target.GetType();
        var members = AuthoredMember.Of(type);
        HashSet<AuthoredMember> given = [];
        foreach (var (key, value) in fields.Entries)
        {
            _load.Errors.Guard(
                key.Location,
                () =>
                {
                    var member =
                        AuthoredMember.Find(type, key.Text)
                        ?? throw key.Unknown($"{type.Name} field", members.Select(known => known.Name));
                    // Marked before the value is read, so a member whose value fails to read is
                    // not reported as missing too. A key with no value does not count as given.
                    if (!value.IsAbsent)
                        given.Add(member);
                    member.KnownName?.Verify(value);
                    // The current value serves as defaults, so a map that writes one field of a
                    // nested record keeps the others. Only plain storage is asked for it, as
                    // another getter would run code on a half-filled object.
                    member.Set(target, Read(member.Type, value, member.IsPlainStorage ? member.Get(target) : null));
                }
            );
        }

        foreach (var member in members.Where(member => member.IsRequired && !given.Contains(member)))
        {
            // A reference member may already hold something from its constructor or defaults, and
            // then passes. A value type always holds something, so it must be written: an int left
            // at 0 can't be told from one set to 0.
            if (member.Type.IsValueType || member.Get(target) is null or "")
                _load.Errors.Add(new(fields.Location, $"{type.Name} needs '{member.Name}'"));
        }
        _load.Note(target, fields.Location);
    }

    /// <summary>Makes an asset from its definition, which may be based on another's.</summary>
    internal Asset DefineAsset(Type type, ContentNode definition)
    {
        // Taken and cleared before anything nested is read, so an asset defined inside this one
        // can't trigger the callback meant for this one.
        var publish = _load.AssetMade;
        _load.AssetMade = null;
        (type, definition) = _load.Store.Library.AssetIndex.Flatten(type, definition, Types);
        if (ReaderOf(type, definition) is { } custom)
            return (Asset)ReadShortForm(custom, type, definition)!;

        var (asset, rest) = Construction.Create(type, definition, this);
        // Runs before Populate, so the receiver gets the instance while its remaining fields are
        // still unread.
        publish?.Invoke((Asset)asset);
        Populate(asset, rest);
        return (Asset)asset;
    }

    /// <summary>Reads one argument of a method or constructor.</summary>
    internal object? ReadArgument(ParameterInfo parameter, ContentNode node)
    {
        parameter.GetCustomAttribute<KnownNameAttribute>()?.Verify(node);
        return Read(parameter.ParameterType, node);
    }

    /// <summary>
    /// A custom reader need not go through Populate, which notes what it fills, so values with work
    /// or checks due after loading are noted here.
    /// </summary>
    private object? ReadShortForm(IValueReader custom, Type type, ContentNode node)
    {
        object? value = custom.Read(type, node, this);
        if (value is IAfterLoad or IChecked)
            _load.Note(value, node.Location);
        return value;
    }

    /// <summary>
    /// An event becomes an empty instance, so its member is not left null. Other reference types
    /// and nullable ones become null.
    /// </summary>
    private object? ReadAbsent(Type type, ContentNode node)
    {
        if (type.IsAssignableTo(typeof(SceneEventBase)))
            return Activator.CreateInstance(type);
        if (type.IsValueType && Nullable.GetUnderlyingType(type) is null)
            throw node.Expected($"a value ({type.Name})");
        return null;
    }

    private object ReadFields(Type type, ContentNode node, object? defaults = null)
    {
        // The defaults may be a static instance that others share.
        var (value, rest) =
            defaults is not null && node.IsMap && AuthoredMember.Of(type).Count > 0
                ? (Cloner.ShallowCopy(defaults), node)
                : Construction.Create(type, node, this);
        // A struct is boxed here, so Populate changes this very box and the result keeps the
        // fields it sets.
        Populate(value, rest);
        return value;
    }

    /// <summary>
    /// A definition with "use", or one that a reader accepts, must not reach TryFindSubtype, which
    /// throws for an abstract type when the node carries no tag.
    /// </summary>
    private object ReadAsset(Type type, ContentNode node)
    {
        if (node.IsScalar)
        {
            // The short form is tried only for text that names nothing in the store. Text that is
            // neither still goes to Load.
            bool isShortForm = !_load.Store.Exists(type, node.Text) && ReaderOf(type, node) is not null;
            if (!isShortForm)
                return _load.Store.Load(type, node);
        }
        else if (
            node["use"] is null
            && ReaderOf(type, node) is null
            && TryFindSubtype(type, node, out var subtype, out var body)
        )
            return DefineAsset(subtype, body);

        // The asset that this one is based on knows nothing of any scene.
        return (node["use"] is null ? this : new(_load)).DefineAsset(type, node);
    }

    /// <summary>
    /// A map builds a template instance on the spot. A scalar is looked up as an asset, then in the
    /// scene if there is one, and otherwise as a template.
    /// </summary>
    private object ReadReference(Type type, ContentNode node)
    {
        var store = _load.Store;
        if (node.IsMap)
        {
            string name = node["use"] is { IsScalar: true } template ? template.Text : type.Name;
            return References.Pick(
                store.BuildTemplate(name, node),
                type,
                null,
                ContentNode.Scalar(name, node.Location)
            );
        }

        bool isTemplate = node.Text.StartsWith(TemplatePrefix, StringComparison.Ordinal);
        if (!isTemplate && type != typeof(object) && store.Library.AssetIndex.Find(type, node.Text) is { } asset)
            return store.Load(asset);
        // Resolve either finds something or throws, so within a scene a template is reached only
        // through the prefix.
        if (!isTemplate && _scene is not null)
            return _load.References.Resolve(node, type, _scene, Owner);

        // "template:Lamp" loads "Lamp". The new node keeps the location, so errors still point at
        // the written text.
        var templateName = isTemplate ? ContentNode.Scalar(node.Text[TemplatePrefix.Length..], node.Location) : node;
        return References.Pick(store.LoadTemplate(templateName), type, null, node);
    }

    /// <summary>Recognises <c>Subtype</c> and <c>{ Subtype: fields }</c>, which an abstract class insists on.</summary>
    private bool TryFindSubtype(Type type, ContentNode node, out Type subtype, out ContentNode body)
    {
        (subtype, body) = (type, node);
        if (type.IsValueType || !node.TryGetTagged(out var tagged))
            return type.IsAbstract
                ? throw node.Expected($"a kind of {type.Name}, as 'Kind' or '{{ Kind: fields }}'")
                : false;

        // Such text may be the name of a scene object and not of a type, so an unknown name must
        // come back as false and not end the read.
        bool mayBeReference = node.IsScalar && (type.IsInterface || type == typeof(object));
        var found = type.IsAbstract && !mayBeReference ? Types.Find(tagged.Key, type) : Types.TryFind(tagged.Key, type);
        // Text for an object is always left as a reference. For an interface, it is left so when
        // the type found is an EngineObject; another implementation is built.
        if (found is null || (mayBeReference && (type == typeof(object) || found.IsAssignableTo(typeof(EngineObject)))))
            return false;
        (subtype, body) = (found, tagged.Value);
        return true;
    }

    /// <summary>
    /// The first reader to accept the node wins, so the order of ReadersFor matters.
    /// </summary>
    private IValueReader? ReaderOf(Type type, ContentNode node) =>
        Array.Find(Types.ReadersFor(type), reader => reader.Accepts(node));
}
