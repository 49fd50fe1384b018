using System.Reflection;
using System.Runtime.CompilerServices;
using Trazer.Platform.Core.Scenes;
using Trazer.Platform.Core.Settings;
using Trazer.Platform.Physics;

namespace Trazer.Platform.Core.Templates;

/// <summary>
/// Deep-copies an object tree. Component fields are copied one by one: references into the copied
/// tree point at the copies (handlers included), references outside it, shared assets and the
/// runtime's services stay, and every other object (lists, arrays, plain records) is copied too, so a
/// copy shares no mutable state with its original.
/// </summary>
internal sealed class TemplateCopier
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Every field copied at once, without boxing the plain ones one by one.
    private static readonly Func<object, object> ShallowClone = typeof(object)
        .GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    private readonly Dictionary<Type, FieldInfo[]> fieldsByType = [];
    private readonly Dictionary<Type, FieldInfo[]> deepFieldsByType = [];
    private readonly Dictionary<Type, bool> plainStructs = [];

    // Kept from copy to copy: a copy runs no callbacks, so no copy starts while another is under way.
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> pairs = [];

    /// <summary>
    /// Copies the tree under <paramref name="original"/> as a detached tree, with no callbacks run, and finds
    /// the copy of <paramref name="wanted"/>, a component of that tree, if one is given.
    /// </summary>
    public (SceneObject Root, Component? Match) Copy(SceneObject original, Component? wanted)
    {
        map.Clear();
        pairs.Clear();
        try
        {
            var root = CopyTree(original, map, pairs);
            foreach (var (source, copy) in pairs)
            {
                CopyDeepFields(source, copy, typeof(Component), map);
            }

            return (root, wanted is null ? null : (Component)map[wanted]);
        }
        finally
        {
            map.Clear();
            pairs.Clear();
        }
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(runtime: null, source.Name);
        copy.CopyStateFrom(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        // By index: a foreach over the read-only views would box an enumerator per object copied.
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = component.CloneDetached();
            copy.Attach(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        var transform = source.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CopyTree(transform.GetChild(i).SceneObject, map, pairs).Transform.Attach(copy.Transform, keepWorldPose: false);
        }

        return copy;
    }

    private object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null)
        {
            return null;
        }

        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        switch (value)
        {
            case string or Type or SceneObject or Transform or Component or ISharedAsset or Scene:
                return value;
            case Runtime or SceneManager or GameTime or GameRandom or ErrorLog or IClock or LayerTable or SettingsStore or PhysicsWorld:
                // The world's services, not the template's state: a copy of a rider draws from the world's generators, not a clone of one.
                return value;
            case Delegate callback:
                return Retarget(callback, map);
            case Array array:
                return CopyArray(array, map);
        }

        var type = value.GetType();
        if (type.IsValueType && IsPlainStruct(type))
        {
            return value;
        }

        return CopyFields(value, ShallowClone(value), map, remember: !type.IsValueType);
    }

    private Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        map[array] = copy;
        var elementType = array.GetType().GetElementType()!;
        if (elementType.IsValueType && IsPlainStruct(elementType))
        {
            return copy;
        }

        if (array.Rank != 1)
        {
            throw new NotSupportedException("Copying a multi-dimensional array of references is not supported.");
        }

        for (var i = 0; i < copy.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i), map), i);
        }

        return copy;
    }

    private object CopyFields(object source, object copy, Dictionary<object, object> map, bool remember)
    {
        if (remember)
        {
            map[source] = copy;
        }

        CopyDeepFields(source, copy, typeof(object), map);
        return copy;
    }

    // The copy is a clone of its source already: only what must not be shared is copied again.
    private void CopyDeepFields(object source, object copy, Type upTo, Dictionary<object, object> map)
    {
        for (var type = source.GetType(); type is not null && type != upTo && type != typeof(object) && type != typeof(ValueType); type = type.BaseType)
        {
            foreach (var field in DeepFields(type))
            {
                var value = field.GetValue(source);
                var copied = CopyValue(value, map);
                if (!ReferenceEquals(copied, value))
                {
                    field.SetValue(copy, copied);
                }
            }
        }
    }

    private Delegate Retarget(Delegate callback, Dictionary<object, object> map)
    {
        var parts = callback.GetInvocationList();
        if (parts.Length > 1)
        {
            return Delegate.Combine(Array.ConvertAll(parts, p => Retarget(p, map)))!;
        }

        // A handler bound to a component of the copied tree calls the copy's component instead.
        var target = callback.Target is null ? null : RetargetObject(callback.Target, map);
        return ReferenceEquals(target, callback.Target) ? callback : Delegate.CreateDelegate(callback.GetType(), target, callback.Method);
    }

    // A lambda that captured locals as well as the component runs on a closure the compiler made; the
    // copy's handler gets its own closure pointing at the copies. Other captured values stay shared,
    // as they are between the handlers of one closure.
    private object RetargetObject(object target, Dictionary<object, object> map)
    {
        if (map.TryGetValue(target, out var mapped))
        {
            return mapped;
        }

        var type = target.GetType();
        if (type.IsValueType || !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
        {
            return target;
        }

        var fields = Fields(type);
        var values = Array.ConvertAll(fields, f => f.GetValue(target));
        var retargeted = Array.ConvertAll(values, v => v is null ? null : RetargetObject(v, map));
        if (values.SequenceEqual(retargeted, ReferenceEqualityComparer.Instance))
        {
            return target;
        }

        var closure = RuntimeHelpers.GetUninitializedObject(type);
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i].SetValue(closure, retargeted[i]);
        }

        map[target] = closure;
        return closure;
    }

    private FieldInfo[] Fields(Type type)
    {
        if (!fieldsByType.TryGetValue(type, out var fields))
        {
            fields = type.GetFields(InstanceFields);
            fieldsByType[type] = fields;
        }

        return fields;
    }

    // The fields a clone cannot share with its original: references, and structs that hold them.
    private FieldInfo[] DeepFields(Type type)
    {
        if (!deepFieldsByType.TryGetValue(type, out var fields))
        {
            fields = [.. Fields(type).Where(f => !(f.FieldType.IsValueType && IsPlainStruct(f.FieldType)))];
            deepFieldsByType[type] = fields;
        }

        return fields;
    }

    // A struct whose fields are all primitives, enums or such structs holds no reference to copy.
    private bool IsPlainStruct(Type type)
    {
        if (type.IsPrimitive || type.IsEnum)
        {
            return true;
        }

        if (!plainStructs.TryGetValue(type, out var plain))
        {
            plainStructs[type] = true;
            plain = Fields(type).All(f => f.FieldType.IsValueType && IsPlainStruct(f.FieldType));
            plainStructs[type] = plain;
        }

        return plain;
    }
}
