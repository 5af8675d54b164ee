using System.Runtime.CompilerServices;
using Polliva.Progression;

namespace Polliva.Game.Tests.Progression;

/// <summary>Hands the UI the game's curves and sounds before any test runs, as every host of the game's views does.</summary>
internal static class GameUiDatabases
{
    [ModuleInitializer]
    internal static void Install() => UIDatabaseLink.Install();
}
