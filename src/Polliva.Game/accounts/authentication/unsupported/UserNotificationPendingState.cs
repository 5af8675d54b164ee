using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.ExternalAccountsSynchronization;

/// <summary>Whether an unsupported-account notice waits for the next placement; in memory only, so a restart forgets it.</summary>
public sealed class UserNotificationPendingState
{
    public bool IsPending { get; set; }
}
