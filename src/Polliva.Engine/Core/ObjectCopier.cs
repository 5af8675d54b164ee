using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Polliva.Engine;

/// <summary>Deep copies of object trees: serialized fields are copied and references into the copied tree point at the copy.</summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, bool> DeepStructs = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo> SetAdders = new();

    internal static SceneObject Copy(SceneObject original, Transform? parent)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy the destroyed object '{original.Name}'.");
        }

        var copy = CopyTree(original);
        return Place(copy, parent);
    }

    internal static T Copy<T>(T original, Transform? parent)
        where T : Component
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy the destroyed component '{original}'.");
        }

        var session = new Session();
        var root = session.CopyObjects(original.SceneObject, null);
        session.CopyFields();
        Place(root, parent);
        return (T)session.Map[original];
    }

    private static SceneObject CopyTree(SceneObject original)
    {
        var session = new Session();
        var root = session.CopyObjects(original, null);
        session.CopyFields();
        return root;
    }

    private static SceneObject Place(SceneObject copy, Transform? parent)
    {
        var makeTemplate = parent?.SceneObject.IsTemplate ?? SceneWorld.BuildingTemplate;
        if (!makeTemplate)
        {
            var objects = new List<SceneObject>();
            SceneWorld.CollectSubtree(copy.Transform, objects);
            foreach (var sceneObject in objects)
            {
                sceneObject.IsTemplate = false;
            }
        }

        if (parent is not null)
        {
            if (parent.SceneObject.IsDestroyed)
            {
                throw new InvalidOperationException($"Cannot place a copy under the destroyed object '{parent.SceneObject.Name}'.");
            }

            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        if (!makeTemplate)
        {
            SceneWorld.Bring(copy);
        }

        return copy;
    }

    private static FieldInfo[] PlanFor(Type type, Type stopAt) => Plans.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != stopAt && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }

                if (field.IsPublic || field.IsDefined(typeof(SerializedFieldAttribute), inherit: true))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });

    private static bool IsDeepStruct(Type type) => DeepStructs.GetOrAdd(type, t =>
    {
        foreach (var field in PlanFor(t, typeof(ValueType)))
        {
            var fieldType = field.FieldType;
            if (!fieldType.IsValueType || (!fieldType.IsPrimitive && !fieldType.IsEnum && IsDeepStruct(fieldType)))
            {
                if (fieldType != typeof(string))
                {
                    return true;
                }
            }
        }

        return false;
    });

    private static bool IsPlainSerializable(Type type) =>
        type.IsClass && !typeof(Delegate).IsAssignableFrom(type) && type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    private sealed class Session
    {
        private readonly List<(Component Original, Component Copy)> _components = [];

        public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);

        public SceneObject CopyObjects(SceneObject original, Transform? parent)
        {
            SceneWorld.BeginTemplate();
            SceneObject copy;
            try
            {
                copy = new SceneObject(original.Name)
                {
                    Layer = original.Layer,
                    HideFlags = original.HideFlags,
                };
            }
            finally
            {
                SceneWorld.EndTemplate();
            }

            if (!original.ActiveSelf)
            {
                copy.SetActive(false);
            }

            Map[original] = copy;
            Map[original.Transform] = copy.Transform;
            copy.Transform.CopyLocalFrom(original.Transform);
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, worldPositionStays: false);
            }

            foreach (var component in original.Components)
            {
                if (component is Transform || component.IsDestroyed)
                {
                    continue;
                }

                var type = component.GetType();
                var clone = (Component)(Activator.CreateInstance(type, nonPublic: true)
                    ?? throw new InvalidOperationException($"Could not create a component of type '{type.FullName}'."));
                clone.SceneObject = copy;
                if (!component.Enabled)
                {
                    clone.Enabled = false;
                }

                copy.Components.Add(clone);
                Map[component] = clone;
                _components.Add((component, clone));
            }

            foreach (var child in original.Transform.ChildList)
            {
                if (!child.SceneObject.IsDestroyed)
                {
                    CopyObjects(child.SceneObject, copy.Transform);
                }
            }

            return copy;
        }

        public void CopyFields()
        {
            foreach (var (original, copy) in _components)
            {
                foreach (var field in PlanFor(original.GetType(), typeof(Component)))
                {
                    field.SetValue(copy, CopyValue(field.GetValue(original)));
                }
            }
        }

        private object? CopyValue(object? value)
        {
            switch (value)
            {
                case null:
                    return null;
                case SceneObject or Component:
                    return Map.TryGetValue(value, out var mapped) ? mapped : value;
                case string:
                    return value;
            }

            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
            {
                return value;
            }

            if (type.IsValueType)
            {
                if (!IsDeepStruct(type))
                {
                    return value;
                }

                // value is already a boxed copy; rewrite its reference fields in place.
                foreach (var field in PlanFor(type, typeof(ValueType)))
                {
                    field.SetValue(value, CopyValue(field.GetValue(value)));
                }

                return value;
            }

            if (Map.TryGetValue(value, out var seen))
            {
                return seen;
            }

            if (value is Array array)
            {
                var elementType = type.GetElementType()!;
                var copy = Array.CreateInstance(elementType, array.Length);
                Map[value] = copy;
                if (elementType.IsPrimitive || elementType.IsEnum || elementType == typeof(string) || (elementType.IsValueType && !IsDeepStruct(elementType)))
                {
                    Array.Copy(array, copy, array.Length);
                }
                else
                {
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i)), i);
                    }
                }

                return copy;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var source = (IList)value;
                var copy = (IList)Activator.CreateInstance(type, source.Count)!;
                Map[value] = copy;
                foreach (var item in source)
                {
                    copy.Add(CopyValue(item));
                }

                return copy;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                var source = (IDictionary)value;
                var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
                Map[value] = copy;
                foreach (DictionaryEntry entry in source)
                {
                    copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
                }

                return copy;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
            {
                var copy = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
                Map[value] = copy;
                var add = SetAdders.GetOrAdd(type, t => t.GetMethod("Add")!);
                var item = new object?[1];
                foreach (var element in (IEnumerable)value)
                {
                    item[0] = CopyValue(element);
                    add.Invoke(copy, item);
                }

                return copy;
            }

            if (IsPlainSerializable(type))
            {
                var copy = RuntimeHelpers.GetUninitializedObject(type);
                var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                constructor?.Invoke(copy, null);
                Map[value] = copy;
                foreach (var field in PlanFor(type, typeof(object)))
                {
                    field.SetValue(copy, CopyValue(field.GetValue(value)));
                }

                return copy;
            }

            // Anything else (meshes, materials, textures, services) is a shared asset: the copy points at the same one.
            return value;
        }
    }
}
