using System.Globalization;

namespace CorvaneModules.JSON;

/// <summary>Text forms and conversions of JSON tree values shared by the scalar encoders.</summary>
internal static class TreeText
{
    /// <summary>A tree value as text: numbers as the writer prints them, booleans as True or False.</summary>
    public static string Of(object value) => value switch
    {
        string s => s,
        double d => d.ToString("G15", CultureInfo.InvariantCulture),
        float f => ((double)f).ToString("G15", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>A double rounded to the nearest integer, halves to the even one.</summary>
    public static double RoundHalfEven(double value) => Math.Round(value, MidpointRounding.ToEven);

    public static InvalidCastException WrongKind(object? value, string expected) =>
        WrongKindNamed(value == null ? "null" : value.GetType().Name, expected);

    /// <summary>The same error for a value known by the name of its kind.</summary>
    public static InvalidCastException WrongKindNamed(string kind, string expected) =>
        new("Expected " + expected + " but the JSON value is " + kind);
}
