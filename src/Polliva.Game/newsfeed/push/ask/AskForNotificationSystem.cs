/*
 * Wraps the invitation's service as a system, so that whoever holds the built system can reach it
 * through one property.
 */
using CorvaneModules.Configuration;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Sdks.Push;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>The invitation's service.</summary>
public sealed class AskForNotificationSystem(IAskForNotifications askForNotifications) : ISystem
{
    public IAskForNotifications AskForNotifications { get; } = askForNotifications;
}
