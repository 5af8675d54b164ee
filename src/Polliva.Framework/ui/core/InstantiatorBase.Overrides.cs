/*
 * Turns one override, taken from a decoded JSON table or from the reference lists, into a value of
 * the property's type and writes it by reflection. ApplyProperty is the entry and tries its cases
 * in a fixed order: method references, engine objects, missing values, localized strings, text
 * conversions and last nested JSON objects. The static helpers do the text work without instance
 * state, while ResolveReference and Fault read the instantiator they run on. An unknown
 * enumeration name or an unusable object raises InstantiatorOverrideException, whereas a number
 * that does not parse leaves the property as it was.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using CorvaneModules.JSON;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Writing one override into a property of the copy, and the text conversions it uses.</summary>
public abstract partial class InstantiatorBase
{
    private void ApplyProperty(ComponentPropertyInfo info, Hashtable? table)
    {
        var property = info.propertyInfo;
        var name = property.Name;
        var type = property.PropertyType;
        // An absent key and a key holding null both give null here, so either one selects the
        // default further down.
        var value = table != null && table.ContainsKey(name) ? table[name] : null;
        var hasValue = value != null;

        // The two halves come from different stores: the message from the table or the attribute's
        // default, the receiver from the reference list under the same property name. A table
        // value that is not a string gives a null message, not the default.
        if (type == typeof(MethodReference))
        {
            var message = hasValue ? value as string : info.attribute.DefaultValue as string;
            var receiver = GetReference(name) as SceneObject;
            Set(info, new MethodReference(receiver, message));
            return;
        }

        // This has to come before the missing-value test, because engine objects have no table
        // entry and would otherwise get the default. A reference that does not resolve writes
        // null.
        if (IsEngineObjectType(type))
        {
            Set(info, ResolveReference(name, type));
            return;
        }

        // Writing the default instead of skipping the property clears what an earlier pass set, so
        // applying a smaller table leaves no stale override behind.
        if (!hasValue)
        {
            Set(info, info.attribute.DefaultValue);
            return;
        }

        // Only overrides go through L.Get; a default was already written untranslated by the
        // branch above.
        if (type == typeof(string) && info.attribute is SerializeLocalizableProperty)
        {
            Set(info, L.Get(ValueText(value!)));
            return;
        }

        var text = ValueText(value!);
        if (IsPropertyADecimalNumber(property))
        {
            text = SanitizeDecimalNumber(text);
        }

        bool handled;
        // The wrapped exception adds the instantiator and property to the message. An exception
        // from the property's own setter arrives as TargetInvocationException and is not caught
        // here.
        try
        {
            handled = SetPropertyFromString(info.component, property, text);
        }
        catch (ArgumentException e)
        {
            throw Fault(info, $"the value \"{text}\" is not a member of {Nullable.GetUnderlyingType(type)?.Name ?? type.Name}", e);
        }

        if (handled)
        {
            return;
        }

        // The type is not one that text can fill, so a plain number or string ends here as a
        // fault.
        if (value is not Hashtable objectTable)
        {
            throw Fault(info, $"only a JSON object can fill a {type.Name}, but the override is \"{text}\"");
        }

        object? built;
        try
        {
            // The JSON layer resolves "_type_" ids only among the registered serializable types.
            built = JsonSerializer.partialSerialization.HashtableToObject(type, objectTable);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw Fault(info, "its JSON object could not be read: " + e.Message, e);
        }

        if (built == null)
        {
            // The deprecated key is read only when the current one gives null; with neither
            // present the message shows an empty id.
            var id = objectTable[ObjectEncoder.POLYMORPHISM_TYPE_KEY] ?? objectTable[ObjectEncoder.DEPRECATED_POLYMORPHISM_TYPE_KEY];
            throw Fault(info, $"the type id \"{id}\" names no registered {type.Name}");
        }

        Set(info, built);
    }

    /// <summary>
    /// Finds the reference stored under the property's name and returns null, without throwing,
    /// when its type does not fit. For a class derived from InstantiatorTraits the stored reference
    /// is another Instantiator, and the result is the traits component on that one's copy.
    /// </summary>
    private object? ResolveReference(string name, Type type)
    {
        var reference = GetReference(name);
        if (typeof(InstantiatorTraits).IsAssignableFrom(type) && type != typeof(InstantiatorTraits))
        {
            if (reference is not Instantiator other)
            {
                return null;
            }

            // The other instantiator may not have awoken yet, so its copy is made on demand and
            // the result does not hinge on wake order. It can still end up without a copy, for
            // instance when it has no template.
            if (other.GetInstance() == null)
            {
                other.CreateInstance();
            }

            var traits = other.GetInstance<InstantiatorTraits>();
            return traits != null && type.IsInstanceOfType(traits) ? traits : null;
        }

        return reference != null && type.IsInstanceOfType(reference) ? reference : null;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the failing branch
    /// ends there.
    /// </summary>
    private InstantiatorOverrideException Fault(ComponentPropertyInfo info, string reason, Exception? inner = null)
    {
        var owner = info.component.GetType().Name + "." + info.propertyInfo.Name;
        return new InstantiatorOverrideException(
            info.propertyInfo.Name,
            $"Instantiator '{SceneObject.Name}' cannot override {owner}: {reason}.",
            inner);
    }

    private static void Set(ComponentPropertyInfo info, object? value)
    {
        var type = info.propertyInfo.PropertyType;
        // Attribute defaults often have a simpler type than the property: an int 1 becomes 1f for
        // a float, and an int 2 becomes Alignment.Right for an Alignment.
        if (value != null && !type.IsInstanceOfType(value))
        {
            var target = Nullable.GetUnderlyingType(type) ?? type;
            value = target.IsEnum ? Enum.ToObject(target, value) : Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }

        info.propertyInfo.SetValue(info.propertyInfo.GetMethod?.IsStatic == true ? null : info.component, value);
    }

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on systems that write a decimal comma. A bool is
    /// not IFormattable and becomes "True" or "False", which bool.TryParse reads back.
    /// </summary>
    private static string ValueText(object value) => value switch
    {
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>Scene objects, components and engine assets are filled from the reference list, never from JSON.</summary>
    private static bool IsEngineObjectType(Type type) =>
        !type.IsValueType && type != typeof(string)
        && (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || type.Assembly == typeof(SceneObject).Assembly);

    public static bool IsPropertyADecimalNumber(PropertyInfo property)
    {
        ArgumentNullException.ThrowIfNull(property);
        var type = property.PropertyType;
        return type == typeof(float) || type == typeof(float?) || type == typeof(double) || type == typeof(double?);
    }

    /// <summary>
    /// To the invariant culture a comma is a group separator, so "1,5" would parse as 15; after the
    /// swap it parses as 1.5. Texts must not group digits, since "1,000" comes out as 1.
    /// </summary>
    public static string SanitizeDecimalNumber(string text) => text.Replace(",", ".", StringComparison.Ordinal);

    /// <summary>
    /// Sets a property from text; true when the type is one handled here, even when the text did not parse and the
    /// property kept its value. An enumeration text that names no member throws.
    /// </summary>
    public static bool SetPropertyFromString(Component component, PropertyInfo property, string text)
    {
        ArgumentNullException.ThrowIfNull(property);
        var target = property.GetMethod?.IsStatic == true ? null : component;
        // Unwrapping lets int? share the int branch; reflection accepts the plain boxed value for
        // the nullable property.
        var type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
        var culture = CultureInfo.InvariantCulture;
        const NumberStyles Any = NumberStyles.Any;

        if (type == typeof(string))
        {
            property.SetValue(target, text);
        }
        else if (type == typeof(int))
        {
            if (int.TryParse(text, Any, culture, out var v))
            {
                property.SetValue(target, v);
            }
        }
        else if (type == typeof(uint))
        {
            if (uint.TryParse(text, Any, culture, out var v))
            {
                property.SetValue(target, v);
            }
        }
        else if (type == typeof(long))
        {
            if (long.TryParse(text, Any, culture, out var v))
            {
                property.SetValue(target, v);
            }
        }
        else if (type == typeof(double))
        {
            if (double.TryParse(text, Any, culture, out var v))
            {
                property.SetValue(target, v);
            }
        }
        else if (type == typeof(float))
        {
            if (float.TryParse(text, Any, culture, out var v))
            {
                property.SetValue(target, v);
            }
        }
        else if (type == typeof(bool))
        {
            if (bool.TryParse(text, out var v))
            {
                property.SetValue(target, v);
            }
        }
        else if (type == typeof(DateTime))
        {
            if (DateTime.TryParse(text, culture, DateTimeStyles.None, out var v))
            {
                property.SetValue(target, v);
            }
        }
        else if (type == typeof(Color))
        {
            // StringToColor does not report failure, so malformed text writes transparent black
            // where a malformed number would keep the old value.
            property.SetValue(target, StringToColor(text));
        }
        else if (type == typeof(InstantiatorColor))
        {
            property.SetValue(target, (InstantiatorColor)StringToColor(text));
        }
        else if (type.IsEnum)
        {
            // Only a member's own name; numbers would let data set values the enumeration does not define.
            if (!Enum.GetNames(type).Contains(text, StringComparer.Ordinal))
            {
                throw new ArgumentException($"'{text}' is not a member of {type.Name}.", nameof(text));
            }

            property.SetValue(target, Enum.Parse(type, text, ignoreCase: false));
        }
        else
        {
            // False makes ApplyProperty try the value as a nested JSON object.
            return false;
        }

        return true;
    }

    /// <summary>
    /// Strips the "0x" and "#" markers and gives six-digit colours an opaque alpha: "#FF8000"
    /// becomes "FF8000FF".
    /// </summary>
    public static string CleanupHexFormat(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var cleaned = text.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        return cleaned.Length == 6 ? cleaned + "FF" : cleaned;
    }

    public static Color StringToColor(string text)
    {
        if (text == null)
        {
            return new Color(0, 0, 0, 0);
        }

        var hex = CleanupHexFormat(text);
        // Short forms such as "F80" are not expanded and give transparent black; digits after the
        // eighth are ignored.
        if (hex.Length < 8)
        {
            return new Color(0, 0, 0, 0);
        }

        Span<float> parts = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!byte.TryParse(hex.AsSpan(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
            {
                return new Color(0, 0, 0, 0);
            }

            parts[i] = b / 255f;
        }

        return new Color(parts[0], parts[1], parts[2], parts[3]);
    }

    /// <summary>
    /// Writes the eight-digit form that StringToColor reads. Components are clamped to 0..1 first,
    /// so each fits two digits: 0.5 gives 127.5, which rounds to the even 128 and prints as "80".
    /// </summary>
    public static string ColorToString(Color colour)
    {
        static int Byte(float c) => (int)Math.Round(Math.Clamp(c, 0f, 1f) * 255f, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}", Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));
    }
}
