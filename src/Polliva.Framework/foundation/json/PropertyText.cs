/*
 * Turns one property of an object into JSON text, building a tree value only where no direct route
 * fits. For picks a writer from the property's encoder and declared type; most writers read
 * through a delegate bound to the getter, while the nested TreeText encodes the value first. A
 * caller runs IsNull before Write, on the same instance, and passes on what came back in encoded,
 * because TreeText reads the property only in IsNull. The delegate writers return null there and
 * call the getter again in Write. ValueText and NullableText hold the reading shared by numbers
 * and booleans, and their subclasses add only how one value is appended.
 */
using System.Reflection;
using System.Text;

namespace CorvaneModules.JSON;

/// <summary>
/// Writes one property's value as the text its tree value would be written as: the plain kinds (integers, booleans,
/// floating-point numbers, texts) read through typed delegates without boxing, objects, dictionaries and lists
/// straight from their objects, anything else through its tree.
/// </summary>
internal abstract class PropertyText
{
    /// <summary>
    /// Whether the property's tree value is null (an omitting property is then left out). A value written through
    /// its tree comes back in <paramref name="encoded"/>, to be handed to <see cref="Write"/>.
    /// </summary>
    public abstract bool IsNull(object instance, out object? encoded);

    public abstract void Write(object instance, object? encoded, StringBuilder destination);

    /// <summary>
    /// Chooses the writer by matching encoder and property type together, and falls back to
    /// TreeText whenever the pair is not one of the listed ones. The fallback gives up speed, not
    /// correctness, so a new kind works before it has its own writer.
    /// </summary>
    public static PropertyText For(PropertyMetadata metadata)
    {
        var property = metadata.Property;
        var encoder = metadata.Encoder;
        // Passing true also finds a getter that is not public; null then means the property has no
        // get accessor.
        var getter = property.GetGetMethod(true);
        // The typed writers need a class or interface as declaring type: their type parameter is
        // constrained to class, and a Func taking a struct by value cannot bind to a struct's
        // instance getter.
        if (property.DeclaringType is not { IsValueType: false } declaring || getter == null)
        {
            return new TreeText(metadata);
        }

        // The exact type is compared, not tested with "is", because encoders inherit from each
        // other: a NullableIntEncoder is also an IntEncoder, and a subclass may encode in its own
        // way, which only the tree route would respect.
        var kind = encoder.GetType();
        // Both halves of each test matter. The encoder fixes the text form, and the property type
        // must equal the delegate's return type, as a delegate cannot convert between value types.
        // An IntEncoder on a long property, for example, matches nothing here and goes through the
        // tree. The last case excludes value types because only a reference can be returned as
        // object without boxing.
        Type? text =
            kind == typeof(IntEncoder) && property.PropertyType == typeof(int) ? typeof(IntText<>)
            : kind == typeof(NullableIntEncoder) && property.PropertyType == typeof(int?) ? typeof(NullableIntText<>)
            : kind == typeof(LongEncoder) && property.PropertyType == typeof(long) ? typeof(LongText<>)
            : kind == typeof(NullableLongEncoder) && property.PropertyType == typeof(long?) ? typeof(NullableLongText<>)
            : kind == typeof(BoolEncoder) && property.PropertyType == typeof(bool) ? typeof(BoolText<>)
            : kind == typeof(NullableBoolEncoder) && property.PropertyType == typeof(bool?) ? typeof(NullableBoolText<>)
            : kind == typeof(FloatEncoder) && property.PropertyType == typeof(float) ? typeof(FloatText<>)
            : kind == typeof(NullableFloatEncoder) && property.PropertyType == typeof(float?) ? typeof(NullableFloatText<>)
            : kind == typeof(DoubleEncoder) && property.PropertyType == typeof(double) ? typeof(DoubleText<>)
            : kind == typeof(NullableDoubleEncoder) && property.PropertyType == typeof(double?) ? typeof(NullableDoubleText<>)
            : kind == typeof(StringEncoder) && property.PropertyType == typeof(string) ? typeof(StringText<>)
            : !property.PropertyType.IsValueType && encoder is ObjectEncoder or DictionaryEncoder or ListEncoder ? typeof(ObjectText<>)
            : null;
        if (text == null)
        {
            return new TreeText(metadata);
        }

        // The arguments must match the chosen class's constructor in number and order; ObjectText
        // alone also needs the metadata, for its encoder and its polymorphic flag.
        object[] arguments = text == typeof(ObjectText<>) ? [metadata, getter] : [getter];
        // The open generic is closed over the declaring type rather than the instance's own type,
        // so one writer also serves instances of derived classes.
        return (PropertyText)Activator.CreateInstance(text.MakeGenericType(declaring), arguments)!;
    }

    /// <summary>Any kind: the value's tree, as the table would hold it, written as MiniJSON writes it.</summary>
    private sealed class TreeText(PropertyMetadata metadata) : PropertyText
    {
        /// <summary>
        /// Reads and encodes the property in one go, so null is judged on the encoded value and not
        /// on the property's own value.
        /// </summary>
        public override bool IsNull(object instance, out object? encoded)
        {
            var value = metadata.GetValue(instance);
            // Only an ObjectEncoder has the polymorphic form; a polymorphic property with any
            // other encoder is encoded the usual way.
            encoded = metadata.IsPolymorphic && metadata.Encoder is ObjectEncoder objects ? objects.EncodeWithPolymorphism(value) : metadata.Encoder.Encode(value);
            return encoded == null;
        }

        /// <summary>
        /// Leaves the instance unread and writes only encoded, so it depends on the IsNull call
        /// made just before for the same instance.
        /// </summary>
        public override void Write(object instance, object? encoded, StringBuilder destination) => MiniJSON.jsonEncode(encoded, destination);
    }

    /// <summary>An object, dictionary or list: null exactly when its tree is; written straight from the object.</summary>
    private sealed class ObjectText<TDeclaring>(PropertyMetadata metadata, MethodInfo getter) : PropertyText
        where TDeclaring : class
    {
        /// <summary>
        /// Binds although the getter returns a more specific type, since delegate return types may
        /// vary between reference types.
        /// </summary>
        private readonly Func<TDeclaring, object?> get = getter.CreateDelegate<Func<TDeclaring, object?>>();

        public override bool IsNull(object instance, out object? encoded)
        {
            encoded = null;
            // Tests the reference alone, so finding out whether to omit the property costs no
            // encoding.
            return get((TDeclaring)instance) == null;
        }

        /// <summary>
        /// Calls the getter a second time, so a getter that builds a new object on each call does
        /// so twice per written property.
        /// </summary>
        public override void Write(object instance, object? encoded, StringBuilder destination) =>
            DirectJson.Write(get((TDeclaring)instance), metadata.Encoder, metadata.IsPolymorphic, destination);
    }

    private sealed class StringText<TDeclaring>(MethodInfo getter) : PropertyText
        where TDeclaring : class
    {
        private readonly Func<TDeclaring, string?> get = getter.CreateDelegate<Func<TDeclaring, string?>>();

        public override bool IsNull(object instance, out object? encoded)
        {
            encoded = null;
            return get((TDeclaring)instance) == null;
        }

        public override void Write(object instance, object? encoded, StringBuilder destination)
        {
            // Checks for null again because Write can be reached for a null text when the property
            // is not an omitting one.
            if (get((TDeclaring)instance) is { } text)
            {
                MiniJSON.WriteString(destination, text);
            }
            else
            {
                destination.Append("null");
            }
        }
    }

    /// <summary>The plain value kinds: typed reads, and the text a boxed value of the kind is written as.</summary>
    private abstract class ValueText<TDeclaring, TValue>(MethodInfo getter) : PropertyText
        where TDeclaring : class
        where TValue : struct
    {
        /// <summary>
        /// Returns the value as TValue itself, which is what avoids a box per read.
        /// </summary>
        private readonly Func<TDeclaring, TValue> get = getter.CreateDelegate<Func<TDeclaring, TValue>>();

        public override bool IsNull(object instance, out object? encoded)
        {
            encoded = null;
            // A plain value type has no null, so 0 and false count as values and are written even
            // for an omitting property.
            return false;
        }

        /// <summary>
        /// Unwraps the instance and hands the typed value to the two-parameter overload that each
        /// subclass supplies.
        /// </summary>
        public override void Write(object instance, object? encoded, StringBuilder destination) => Write(get((TDeclaring)instance), destination);

        protected abstract void Write(TValue value, StringBuilder destination);
    }

    private abstract class NullableText<TDeclaring, TValue>(MethodInfo getter) : PropertyText
        where TDeclaring : class
        where TValue : struct
    {
        /// <summary>
        /// The delegate returns the nullable itself, so a missing value stays distinct from 0 or
        /// false.
        /// </summary>
        private readonly Func<TDeclaring, TValue?> get = getter.CreateDelegate<Func<TDeclaring, TValue?>>();

        public override bool IsNull(object instance, out object? encoded)
        {
            encoded = null;
            return get((TDeclaring)instance) == null;
        }

        public override void Write(object instance, object? encoded, StringBuilder destination)
        {
            if (get((TDeclaring)instance) is { } value)
            {
                // The pattern has already unwrapped the value, so subclasses implement only the
                // non-null case.
                Write(value, destination);
            }
            else
            {
                destination.Append("null");
            }
        }

        protected abstract void Write(TValue value, StringBuilder destination);
    }

    private sealed class IntText<TDeclaring>(MethodInfo getter) : ValueText<TDeclaring, int>(getter)
        where TDeclaring : class
    {
        protected override void Write(int value, StringBuilder destination) => MiniJSON.WriteInteger(destination, value);
    }

    private sealed class NullableIntText<TDeclaring>(MethodInfo getter) : NullableText<TDeclaring, int>(getter)
        where TDeclaring : class
    {
        protected override void Write(int value, StringBuilder destination) => MiniJSON.WriteInteger(destination, value);
    }

    private sealed class LongText<TDeclaring>(MethodInfo getter) : ValueText<TDeclaring, long>(getter)
        where TDeclaring : class
    {
        protected override void Write(long value, StringBuilder destination) => MiniJSON.WriteInteger(destination, value);
    }

    private sealed class NullableLongText<TDeclaring>(MethodInfo getter) : NullableText<TDeclaring, long>(getter)
        where TDeclaring : class
    {
        protected override void Write(long value, StringBuilder destination) => MiniJSON.WriteInteger(destination, value);
    }

    private sealed class BoolText<TDeclaring>(MethodInfo getter) : ValueText<TDeclaring, bool>(getter)
        where TDeclaring : class
    {
        /// <summary>
        /// Spelled out because appending a bool directly would give True or False, which JSON does
        /// not accept.
        /// </summary>
        protected override void Write(bool value, StringBuilder destination) => destination.Append(value ? "true" : "false");
    }

    private sealed class NullableBoolText<TDeclaring>(MethodInfo getter) : NullableText<TDeclaring, bool>(getter)
        where TDeclaring : class
    {
        protected override void Write(bool value, StringBuilder destination) => destination.Append(value ? "true" : "false");
    }

    // The float encoder writes NaN and the infinities as 0, and a tree's float is written through its double.
    private sealed class FloatText<TDeclaring>(MethodInfo getter) : ValueText<TDeclaring, float>(getter)
        where TDeclaring : class
    {
        /// <summary>
        /// JSON has no NaN or infinity, so the check must come before the number is written and
        /// must agree with FloatEncoder.Encode, or this route and the tree route would give
        /// different texts.
        /// </summary>
        protected override void Write(float value, StringBuilder destination) => MiniJSON.WriteNumber(destination, float.IsFinite(value) ? value : 0f);
    }

    private sealed class NullableFloatText<TDeclaring>(MethodInfo getter) : NullableText<TDeclaring, float>(getter)
        where TDeclaring : class
    {
        protected override void Write(float value, StringBuilder destination) => MiniJSON.WriteNumber(destination, float.IsFinite(value) ? value : 0f);
    }

    private sealed class DoubleText<TDeclaring>(MethodInfo getter) : ValueText<TDeclaring, double>(getter)
        where TDeclaring : class
    {
        /// <summary>
        /// Keeps the same rule as DoubleEncoder.Encode: double.NaN is written as 0, while 1.5
        /// passes through.
        /// </summary>
        protected override void Write(double value, StringBuilder destination) => MiniJSON.WriteNumber(destination, double.IsFinite(value) ? value : 0.0);
    }

    private sealed class NullableDoubleText<TDeclaring>(MethodInfo getter) : NullableText<TDeclaring, double>(getter)
        where TDeclaring : class
    {
        protected override void Write(double value, StringBuilder destination) => MiniJSON.WriteNumber(destination, double.IsFinite(value) ? value : 0.0);
    }
}
