using System.Globalization;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.UserSettings;

/// <summary>A return code as the log writes it: its member name, or its number when it is none.</summary>
internal static class ReturnCodes
{
    public static string Name(ReturnCode code) =>
        Enum.IsDefined(code) ? code.ToString() : ((int)code).ToString(CultureInfo.InvariantCulture);
}
