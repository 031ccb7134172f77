/*
 * Copies object trees and assets through their authored members. CopyTree first builds all objects
 * and components, then fills in members, so references within the tree lead to the copies. Copy
 * decides for each value whether to share it, reuse a known copy or make a new one, and recurses
 * through CopyRecord and the collection methods. The table of copies belongs to one Cloner, so
 * each top-level copy starts with a new one.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.Content;

/// <summary>One deep copy of authored data. It remembers what it has copied, so shared things stay shared.</summary>
internal sealed class Cloner
{
    /// <summary>
    /// Keyed by identity, since two equal but separate records must stay separate.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> _components = [];

    /// <summary>Copies a tree into a dormant scene, where no callback can see it half made.</summary>
    public static SceneObject CopyTree(SceneObject original)
    {
        var cloner = new Cloner();
        var root = cloner.CopyStructure(original, new(original.Name, new Scene("")));
        // Must wait until the whole structure exists: a member that refers to a component later in
        // the tree would otherwise find no copy and keep pointing at the original.
        foreach (var (from, to) in cloner._components)
            cloner.CopyMembers(from, to);
        return root;
    }

    /// <summary>
    /// An EngineObject that the asset refers to has no entry in the new table, so the copy shares
    /// it with the original.
    /// </summary>
    public static Asset CopyAsset(Asset original)
    {
        var copy = (Asset)new Cloner().CopyRecord(original);
        copy.Name = original.Name;
        return copy;
    }

    /// <summary>
    /// Reaches the protected MemberwiseClone of any object. References inside are shared, and a
    /// boxed struct gets a box of its own.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = nameof(MemberwiseClone))]
    public static extern object ShallowCopy(object original);

    private SceneObject CopyStructure(SceneObject original, SceneObject copy)
    {
        (copy.Active, copy.Tag, copy.Layer) = (original.Active, original.Tag, original.Layer);
        _copies[original] = copy;
        foreach (var component in original.Components)
        {
            // A new object already has its Transform, so that one is paired with the original's
            // and not added again.
            var twin =
                component is Transform
                    ? copy.Transform
                    : copy.Add((Component)Activator.CreateInstance(component.GetType(), true)!);
            _copies[component] = twin;
            _components.Add((component, twin));
        }
        foreach (var child in original.Transform.Children)
            CopyStructure(child.SceneObject, new(child.Name, copy.Transform));
        return copy;
    }

    private void CopyMembers(object from, object to)
    {
        foreach (var member in AuthoredMember.Of(from.GetType()))
        {
            object? value = Copy(member.Get(from));
            // A setter may do work, so it is not run for a value that is there already.
            if (member.IsPlainStorage || !Equals(value, member.Get(to)))
                member.Set(to, value);
        }
    }

    private object? Copy(object? value)
    {
        // Such values are shared as they stand; a copied delegate therefore still calls its
        // original target.
        if (value is null or string or MemberInfo or Delegate or Enum || value.GetType().IsPrimitive)
            return value;
        // Comes before the switch so that objects inside the copied tree map to their twins. An
        // EngineObject from outside it has no entry and is kept.
        if (_copies.TryGetValue(value, out object? known))
            return known;

        // The order matters: arrays and maps are enumerable too, and would be taken for plain item
        // collections if that case came first.
        return value switch
        {
            EngineObject => value,
            Array array => CopyArray(array),
            IDictionary map when IsBuiltIn(value) => CopyMap(map),
            IEnumerable items when IsBuiltIn(value) => CopyItems(items),
            _ when IsOpaque(value.GetType()) => value,
            _ => CopyRecord(value),
        };
    }

    private object CopyRecord(object original)
    {
        var type = original.GetType();
        // A class with a default constructor is built anew, so state outside its authored members
        // is its own. Structs and other classes start as a shallow copy.
        bool startsFresh = !type.IsValueType && Construction.HasDefaultConstructor(type);
        object copy = startsFresh ? Activator.CreateInstance(type, nonPublic: true)! : ShallowCopy(original);
        // The device's copy belongs to the original alone: shared, releasing either would free the other's.
        if (copy is GraphicsResource resource)
            resource.DeviceCopy = null;
        // Recorded before the members are copied, so a record that leads back to itself finds this
        // copy and the recursion ends.
        _copies[original] = copy;
        CopyMembers(original, copy);
        // A fresh instance has only its authored members and needs this call to derive the rest; a
        // shallow copy already carries that state.
        if (startsFresh)
            (copy as IAfterLoad)?.OnAfterLoad();
        return copy;
    }

    private Array CopyArray(Array original)
    {
        var copy = (Array)original.Clone();
        // Clone has already copied the elements. Those of a multidimensional array stay as they
        // are, references included.
        if (copy.Rank > 1 || HoldsNoReferences(copy.GetType().GetElementType()!))
            return copy;
        for (int i = 0; i < copy.Length; i++)
            copy.SetValue(Copy(copy.GetValue(i)), i);
        return copy;
    }

    private IDictionary CopyMap(IDictionary original)
    {
        var copy = (IDictionary)Activator.CreateInstance(original.GetType())!;
        foreach (DictionaryEntry entry in original)
            copy[Copy(entry.Key)!] = Copy(entry.Value);
        return copy;
    }

    private object CopyItems(IEnumerable original)
    {
        // A collection with no one-argument adder can't be refilled, so both sides share it.
        if (Collections.Adder(original.GetType(), 1) is not { } add)
            return original;
        object copy = Activator.CreateInstance(original.GetType())!;
        foreach (object? item in original)
            add.Invoke(copy, [Copy(item)]);
        return copy;
    }

    /// <summary>
    /// The namespace must match exactly, so collections from elsewhere, even nested namespaces, are
    /// handled as opaque values or records.
    /// </summary>
    private static bool IsBuiltIn(object value) => value.GetType().Namespace == typeof(List<>).Namespace;

    private static bool HoldsNoReferences(Type type) =>
        type.IsPrimitive || type.IsEnum || type.Namespace == typeof(Vector3).Namespace;

    /// <summary>A value whose state is not authored members, such as a curve, is taken to be immutable and shared.</summary>
    private static bool IsOpaque(Type type) =>
        HoldsNoReferences(type)
        || AuthoredMember.Of(type).Count == 0
            && (!Construction.HasDefaultConstructor(type) || Assets.Library.Types.ReadersFor(type).Length > 0);
}
