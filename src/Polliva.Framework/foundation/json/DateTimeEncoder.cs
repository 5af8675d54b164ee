/*
 * Converts DateTime values to and from culture-independent text; Encode returns other values
 * unchanged, while Decode throws on null.
 */
using System.Globalization;

namespace CorvaneModules.JSON;

/// <summary>Date-time properties as invariant "MM/dd/yyyy HH:mm:ss" text; ISO 8601 text also reads.</summary>
public class DateTimeEncoder : Encoder<DateTime>
{
    /// <summary>
    /// Fractions of a second and the Kind are not written, so this text reads back as Unspecified.
    /// </summary>
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    public override object? Encode(object? data) => data is DateTime time ? time.ToString(Format, CultureInfo.InvariantCulture) : data;

    public override object? Decode(object? data)
    {
        if (data == null)
        {
            throw TreeText.WrongKind(data, "a date-time text");
        }

        return DateTime.Parse(TreeText.Of(data), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
    }
}
