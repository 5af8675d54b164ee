/*
 * Encodes an enum value as its underlying number, and decodes by trying a number first, then an
 * exact member name, then a member called Unknown. Null input throws, whereas a value that matches
 * nothing is logged and decodes to null.
 */
using System.Globalization;
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.JSON;

/// <summary>Enum properties: written as the member's number, read from a number or a member name.</summary>
public class EnumEncoder : IEncoder
{
    private readonly Type t;

    public EnumEncoder(Type t)
    {
        this.t = t ?? throw new ArgumentNullException(nameof(t));
    }

    /// <summary>
    /// The result has the enum's own underlying type: a member 3 of a byte enum becomes a byte, not
    /// an int.
    /// </summary>
    public object? Encode(object? data) => data == null ? null : Convert.ChangeType(data, Enum.GetUnderlyingType(t), CultureInfo.InvariantCulture);

    public object? Decode(object? data)
    {
        if (data == null)
        {
            throw TreeText.WrongKind(data, "an enum value of " + t.FullName);
        }

        var text = TreeText.Of(data);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            var value = Enum.ToObject(t, number);
            // Flags enums skip the check because combinations need not be named: 3 is valid for
            // members 1 and 2.
            if (!t.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(t, value))
            {
                Log.Error(Logging.LogCategory.Instance, () => "EnumEncoder: Could not parse enum: " + t.FullName + " (int value: " + number.ToString(CultureInfo.InvariantCulture) + ")");
                return null;
            }

            return value;
        }

        foreach (var name in Enum.GetNames(t))
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                return Enum.Parse(t, name);
            }
        }

        // Reached only by text that is not an int; an undefined number has already returned null
        // above.
        if (Enum.GetNames(t).Contains("Unknown", StringComparer.Ordinal))
        {
            Log.Warning(Logging.LogCategory.Instance, () => "EnumEncoder: Unknown enum received for: " + t.FullName + " (object value: " + text + "). Defaulting value to 'Unknown', since enum has this defined.");
            return Enum.Parse(t, "Unknown");
        }

        Log.Error(Logging.LogCategory.Instance, () => "EnumEncoder: Could not parse enum: " + t.FullName + " (object value: " + text + ")");
        return null;
    }
}
