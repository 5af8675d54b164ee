/*
 * Picks a pattern by platform, matches it against the engine's text and pads or cuts the captured
 * number to three parts. Every failure on that path ends in the default version, so Get does not
 * throw to its caller.
 */
using System.Text.RegularExpressions;

namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>Reads the operating-system version out of the engine's description text; 0.0.1 when it cannot.</summary>
public class OperatingSystemVersion : IOperatingSystemVersion
{
    private static readonly Version defaultVersion = new(0, 0, 1);

    private readonly IPlatform platform;
    private readonly IEngineSystemInfo engineSystemInfo;
    /// <summary>
    /// Group 1 of each pattern must hold the dotted number. Editor has no entry and so gets the
    /// default version.
    /// </summary>
    private readonly Dictionary<Platform.Type, string> platformRegex = new()
    {
        [Platform.Type.IOS] = @".*OS ([0-9\.]+)",
        [Platform.Type.Android] = @".*OS ([0-9\.]+).* \/.*",
        [Platform.Type.OSX] = @".*OS X ([0-9\.]+)",
        [Platform.Type.Windows] = @"^Windows ([0-9\.]+)",
    };

    public OperatingSystemVersion(IPlatform platform, IEngineSystemInfo engineSystemInfo)
    {
        this.platform = platform ?? throw new ArgumentNullException(nameof(platform));
        this.engineSystemInfo = engineSystemInfo ?? throw new ArgumentNullException(nameof(engineSystemInfo));
    }

    public Version Get()
    {
        try
        {
            if (!platformRegex.TryGetValue(platform.GetPlatform(), out var pattern))
            {
                return defaultVersion;
            }

            // The one-second limit makes a runaway match throw, which the catch below turns into
            // the default.
            var match = Regex.Match(engineSystemInfo.OperatingSystem() ?? string.Empty, pattern, RegexOptions.None, TimeSpan.FromSeconds(1));
            if (!match.Success)
            {
                return defaultVersion;
            }

            var pieces = match.Groups[1].Value.Split('.');
            var parts = new string[3];
            for (var i = 0; i < 3; i++)
            {
                parts[i] = i < pieces.Length ? pieces[i] : "0";
            }

            return Version.Parse(string.Join('.', parts));
        }
        catch (Exception)
        {
            return defaultVersion;
        }
    }
}
