using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Polliva.Engine;

/// <summary>Deep copies of object trees: serialized fields are copied and references into the copied tree point at the copy.</summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, CopiedField[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, bool> DeepStructs = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo> SetAdders = new();
    private static readonly ConcurrentDictionary<Type, ValueKind> Kinds = new();

    // Found once per collection type: the activator's binder, asked each time, cost more than the copy itself.
    // Compiled where the program makes code at run time: the constructor's reflective call was a tenth of a copy.
    private static readonly ConcurrentDictionary<Type, Func<object?, object>> SizedConstructors = new();
    private static readonly ConcurrentDictionary<Type, (Func<object?, object> Make, PropertyInfo Comparer)> ComparerConstructors = new();
    private static readonly ConcurrentDictionary<Type, ConstructorInfo?> PlainConstructors = new();

    // One session's map and lists kept for the next copy, so each copy does not grow them again from empty.
    [ThreadStatic]
    private static Session? _spareSession;

    [ThreadStatic]
    private static List<SceneObject>? _placed;

    /// <summary>How a field's value is copied, by its type.</summary>
    private enum ValueKind
    {
        /// <summary>Primitives, enums, decimals and structs without references: the value itself.</summary>
        Plain,
        DeepStruct,
        Array,
        List,
        Dictionary,
        HashSet,
        PlainSerializable,

        /// <summary>Meshes, materials, textures, services: shared, the copy points at the same one.</summary>
        Shared,
    }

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

        var session = TakeSession();
        var root = session.CopyObjects(original.SceneObject, null);
        session.CopyFields();
        var copy = (T)session.Map[original];
        GiveBack(session);
        Place(root, parent);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original)
    {
        var session = TakeSession();
        var root = session.CopyObjects(original, null);
        session.CopyFields();
        GiveBack(session);
        return root;
    }

    // A copy started while another is under way (a component's constructor copying) gets a session of its own.
    private static Session TakeSession()
    {
        var session = _spareSession ?? new Session();
        _spareSession = null;
        return session;
    }

    private static void GiveBack(Session session)
    {
        session.Clear();
        _spareSession = session;
    }

    private static SceneObject Place(SceneObject copy, Transform? parent)
    {
        var makeTemplate = parent?.SceneObject.IsTemplate ?? SceneWorld.BuildingTemplate;
        if (!makeTemplate)
        {
            var objects = _placed ?? [];
            _placed = null;
            SceneWorld.CollectSubtree(copy.Transform, objects);
            foreach (var sceneObject in objects)
            {
                sceneObject.IsTemplate = false;
            }

            objects.Clear();
            _placed = objects;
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

    private static CopiedField[] PlanFor(Type type, Type stopAt) => Plans.GetOrAdd(type, t =>
    {
        var fields = new List<CopiedField>();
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
                    fields.Add(new CopiedField(field));
                }
            }
        }

        return [.. fields];
    });

    private static bool IsDeepStruct(Type type) => DeepStructs.GetOrAdd(type, t =>
    {
        foreach (var field in PlanFor(t, typeof(ValueType)))
        {
            var fieldType = field.Field.FieldType;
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

    private static ValueKind KindOf(Type type) => Kinds.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(decimal))
        {
            return ValueKind.Plain;
        }

        if (t.IsValueType)
        {
            return IsDeepStruct(t) ? ValueKind.DeepStruct : ValueKind.Plain;
        }

        if (t.IsArray)
        {
            return ValueKind.Array;
        }

        var generic = t.IsGenericType ? t.GetGenericTypeDefinition() : null;
        if (generic == typeof(List<>))
        {
            return ValueKind.List;
        }

        if (generic == typeof(Dictionary<,>))
        {
            return ValueKind.Dictionary;
        }

        if (generic == typeof(HashSet<>))
        {
            return ValueKind.HashSet;
        }

        return IsPlainSerializable(t) ? ValueKind.PlainSerializable : ValueKind.Shared;
    });

    private static bool IsPlainSerializable(Type type) =>
        type.IsClass && !typeof(Delegate).IsAssignableFrom(type) && type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    /// <summary>
    /// A serialized field, read and written through reflection until it has been read or written often enough to pay
    /// for a compiled reader or writer: a template copied again and again copies its fields through them, a one-off
    /// copy compiles nothing. Where dynamic code is declared unsupported, nothing is compiled.
    /// </summary>
    private sealed class CopiedField(FieldInfo field)
    {
        private const int UsesBeforeCompiling = 32;

        private Action<object, object?>? _write;
        private int _writes;
        private Func<object, object?>? _read;
        private int _reads;

        // The typed copy once looked for: NoTypedCopy when the field has none. One field, so a racing thread sees
        // either nothing yet or the whole answer.
        private object? _typed;

        public FieldInfo Field { get; } = field;

        /// <summary>The field copied typed, when it is a plain value behind an auto-property of a class; otherwise null.</summary>
        public TypedCopy? Typed
        {
            get
            {
                // Racing threads may both look: either finds the same.
                var typed = _typed ??= (object?)TypedCopy.For(Field) ?? NoTypedCopy;
                return typed as TypedCopy;
            }
        }

        public object? Read(object owner)
        {
            if (_read is { } read)
            {
                return read(owner);
            }

            if (RuntimeFeature.IsDynamicCodeSupported && ++_reads >= UsesBeforeCompiling)
            {
                _read = CompileRead(Field);
            }

            return Field.GetValue(owner);
        }

        /// <summary>Writes the value into the owner (a boxed struct's box in place, as reflection writes it).</summary>
        public void Write(object owner, object? value)
        {
            if (_write is { } write)
            {
                write(owner, value);
                return;
            }

            // Racing threads may both count or compile: either writer does the same. A program that declares it
            // makes no code at run time (the game, for its start) writes through reflection throughout.
            if (RuntimeFeature.IsDynamicCodeSupported && ++_writes >= UsesBeforeCompiling)
            {
                _write = Compile(Field);
            }

            Field.SetValue(owner, value);
        }

        private static Action<object, object?> Compile(FieldInfo field)
        {
            var owner = field.DeclaringType!;
            var method = new DynamicMethod("Write" + field.Name, null, [typeof(object), typeof(object)], field.Module, skipVisibility: true);
            var il = method.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<object, object?>>();
        }

        private static Func<object, object?> CompileRead(FieldInfo field)
        {
            var owner = field.DeclaringType!;
            var method = new DynamicMethod("Read" + field.Name, typeof(object), [typeof(object)], field.Module, skipVisibility: true);
            var il = method.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldfld, field);
            if (field.FieldType.IsValueType)
            {
                il.Emit(OpCodes.Box, field.FieldType);
            }

            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Func<object, object?>>();
        }
    }

    private static readonly object NoTypedCopy = new();

    /// <summary>
    /// A plain value (a number, a flag, an enum, a struct of them) behind an auto-property of a class, copied through
    /// the property's own accessors, typed: reflection's read boxes each value, and an effect's first copies read
    /// hundreds. Only accessors that do nothing but read and write this field serve (their bodies are checked), so a
    /// copy never runs a setter's work nor an override's; every other field is copied through reflection.
    /// </summary>
    internal abstract class TypedCopy
    {
        // ldarg.0; ldfld <field>; ret  and  ldarg.0; ldarg.1; stfld <field>; ret
        private const byte LoadThis = 0x02;
        private const byte LoadValue = 0x03;
        private const byte LoadField = 0x7B;
        private const byte StoreField = 0x7D;
        private const byte Return = 0x2A;

        public abstract void Copy(object original, object copy);

        public static TypedCopy? For(FieldInfo field)
        {
            var end = field.Name.IndexOf(">k__BackingField", StringComparison.Ordinal);
            if (field.DeclaringType is not { IsValueType: false, ContainsGenericParameters: false } owner || !field.FieldType.IsValueType
                || KindOf(field.FieldType) != ValueKind.Plain || !field.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
                || !field.Name.StartsWith('<') || end < 2)
            {
                return null;
            }

            var property = owner.GetProperty(field.Name[1..end], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (property?.PropertyType != field.FieldType || property.GetGetMethod(true) is not { } getter || property.GetSetMethod(true) is not { } setter
                || !Reads(getter, field) || !Writes(setter, field) || setter.ReturnParameter.GetRequiredCustomModifiers().Length != 0)
            {
                return null;
            }

            return (TypedCopy)Activator.CreateInstance(typeof(TypedCopy<,>).MakeGenericType(owner, field.FieldType), getter, setter)!;
        }

        private static bool Reads(MethodInfo getter, FieldInfo field) =>
            Final(getter) && getter.GetMethodBody()?.GetILAsByteArray() is [LoadThis, LoadField, _, _, _, _, Return] body && Names(body.AsSpan(2), field);

        private static bool Writes(MethodInfo setter, FieldInfo field) =>
            Final(setter) && setter.GetMethodBody()?.GetILAsByteArray() is [LoadThis, LoadValue, StoreField, _, _, _, _, Return] body && Names(body.AsSpan(3), field);

        // A delegate over a virtual accessor calls whichever override the object has.
        private static bool Final(MethodInfo accessor) => !accessor.IsVirtual || accessor.IsFinal;

        private static bool Names(ReadOnlySpan<byte> token, FieldInfo field) => BitConverter.ToInt32(token) == field.MetadataToken;
    }

    private sealed class TypedCopy<TOwner, TValue>(MethodInfo getter, MethodInfo setter) : TypedCopy
        where TOwner : class
    {
        private readonly Func<TOwner, TValue> _get = getter.CreateDelegate<Func<TOwner, TValue>>();
        private readonly Action<TOwner, TValue> _set = setter.CreateDelegate<Action<TOwner, TValue>>();

        public override void Copy(object original, object copy) => _set((TOwner)copy, _get((TOwner)original));
    }

    /// <summary>A call of a one-argument constructor: compiled where the program makes code at run time, through reflection elsewhere.</summary>
    private static Func<object?, object> Maker(ConstructorInfo constructor)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            return argument => constructor.Invoke([argument]);
        }

        var parameter = constructor.GetParameters()[0].ParameterType;
        var method = new DynamicMethod("Make" + constructor.DeclaringType!.Name, typeof(object), [typeof(object)], constructor.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(parameter.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, parameter);
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object?, object>>();
    }

    private sealed class Session
    {
        private readonly List<(Component Original, Component Copy)> _components = [];

        public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);

        public void Clear()
        {
            Map.Clear();
            _components.Clear();
        }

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
            copy.Components.EnsureCapacity(original.Components.Count);
            copy.Transform.ChildList.EnsureCapacity(original.Transform.ChildList.Count);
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
                    if (field.Typed is { } typed)
                    {
                        typed.Copy(original, copy);
                        continue;
                    }

                    field.Write(copy, CopyValue(field.Read(original)));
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
            var kind = KindOf(type);
            if (kind == ValueKind.Plain)
            {
                return value;
            }

            if (kind == ValueKind.DeepStruct)
            {
                // value is already a boxed copy; rewrite its reference fields in place.
                foreach (var field in PlanFor(type, typeof(ValueType)))
                {
                    field.Write(value, CopyValue(field.Read(value)));
                }

                return value;
            }

            if (Map.TryGetValue(value, out var seen))
            {
                return seen;
            }

            if (kind == ValueKind.Array)
            {
                var array = (Array)value;
                var elementType = type.GetElementType()!;
                var copy = Array.CreateInstance(elementType, array.Length);
                Map[value] = copy;
                if (elementType == typeof(string) || KindOf(elementType) == ValueKind.Plain)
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

            if (kind == ValueKind.List)
            {
                var source = (IList)value;
                var make = SizedConstructors.GetOrAdd(type, static t => Maker(t.GetConstructor([typeof(int)])!));
                var copy = (IList)make(source.Count);
                Map[value] = copy;
                foreach (var item in source)
                {
                    copy.Add(CopyValue(item));
                }

                return copy;
            }

            if (kind == ValueKind.Dictionary)
            {
                var source = (IDictionary)value;
                var copy = (IDictionary)WithComparerOf(type, value);
                Map[value] = copy;
                foreach (DictionaryEntry entry in source)
                {
                    copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
                }

                return copy;
            }

            if (kind == ValueKind.HashSet)
            {
                var copy = WithComparerOf(type, value);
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

            if (kind == ValueKind.PlainSerializable)
            {
                var copy = RuntimeHelpers.GetUninitializedObject(type);
                var constructor = PlainConstructors.GetOrAdd(type, static t => t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
                constructor?.Invoke(copy, null);
                Map[value] = copy;
                foreach (var field in PlanFor(type, typeof(object)))
                {
                    field.Write(copy, CopyValue(field.Read(value)));
                }

                return copy;
            }

            // Anything else (meshes, materials, textures, services) is a shared asset: the copy points at the same one.
            return value;
        }

        /// <summary>An empty dictionary or set of the type, with the original's comparer.</summary>
        private static object WithComparerOf(Type type, object original)
        {
            var (make, comparer) = ComparerConstructors.GetOrAdd(type, static t =>
            {
                var property = t.GetProperty("Comparer")!;
                return (Maker(t.GetConstructor([property.PropertyType])!), property);
            });
            return make(comparer.GetValue(original));
        }
    }
}
