using Polliva.Sdks.DeepLinking;

namespace CorvaneModules.DeepLinking;

/// <summary>The desktop program's way in: a command-line argument in the game's URL scheme becomes the pending deep link.</summary>
public static class DesktopDeepLinks
{
    /// <summary>True when <paramref name="argument"/> is a link of the game's scheme; it is then handed to the game through <paramref name="links"/>.</summary>
    public static bool TryDeliverCommandLineArgument(DesktopDeepLinkPlugin links, string? argument)
    {
        ArgumentNullException.ThrowIfNull(links);
        if (string.IsNullOrEmpty(argument) || !IsGameLink(argument))
        {
            return false;
        }

        links.Deliver(argument);
        return true;
    }

    public static bool IsGameLink(string argument) =>
        argument.StartsWith(global::Constants.GAME_URL_SCHEME + ":", StringComparison.OrdinalIgnoreCase);
}
