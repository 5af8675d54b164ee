/*
 * Stateless result of the builder that registers the view-release trigger with the registry.
 */
using CorvaneModules.Foundation;
using Polliva.LiveOps.Features;
using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelRelease;

public class LevelReleaseSyncEventsRegistrationSystem : ISystem
{
}
