using System.Globalization;

namespace Polliva.CrashTests;

/// <summary>How many kills a crash test makes: its default, or the whole number a variable of the environment asks for.</summary>
internal static class KillCount
{
    public static int Asked(string variable, int defaultKills)
    {
        var asked = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(asked))
        {
            return defaultKills;
        }

        return int.TryParse(asked, NumberStyles.None, CultureInfo.InvariantCulture, out var kills) && kills >= 1
            ? kills
            : throw new InvalidOperationException($"{variable} must be a whole number of kills, not '{asked}'.");
    }
}
