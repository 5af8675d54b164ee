using System.Globalization;

namespace CorvaneModules.DeviceUtils;

/// <summary>Reads the parts of an app version name the way the version checks compare them.</summary>
public static class VersionParts
{
    /// <summary>The integer of the text, or 0 for anything that is not one.</summary>
    public static int TolerantInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The text before the first "."; the whole text when there is none or it leads.</summary>
    public static int Major(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        var dot = version.IndexOf('.', StringComparison.Ordinal);
        return TolerantInt(dot > 0 ? version[..dot] : version);
    }

    /// <summary>The last part once the last part has been cut off: b of a.b.c, a of a.b, c of a.b.c.d.</summary>
    public static int Minor(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        var text = version;
        var last = text.LastIndexOf('.');
        if (last > 0)
        {
            text = text[..last];
        }

        var previous = text.LastIndexOf('.');
        if (previous > 0)
        {
            text = text[(previous + 1)..];
        }

        return TolerantInt(text);
    }

    /// <summary>The text after the last "."; the whole text when there is none or it leads.</summary>
    public static int Patch(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        var last = version.LastIndexOf('.');
        return TolerantInt(last > 0 ? version[(last + 1)..] : version);
    }

    public static string MajorAndMinor(string version) => string.Create(CultureInfo.InvariantCulture, $"{Major(version)}.{Minor(version)}");
}
