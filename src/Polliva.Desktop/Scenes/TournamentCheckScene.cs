using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Events;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Map.Screen;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// What the ticket tournament's check scenes share: the game boots to the title, the intro is skipped, and the
/// tournament is given a state of the scene's choosing before its view opens.
/// </summary>
public abstract class TournamentCheckScene : CheckScene
{
    public const int Players = 20;

    public const int UnlockedUpTo = 6;

    private readonly Fiber script = new();

    public string Phase { get; protected set; } = "boot";

    protected static UIViewManager? Views => UIViewManager.Instance;

    protected static bool Settled => Views is { IsFading: false, AnyViewsAnimating: false };

    protected static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    protected static TournamentCloudManager Cloud => ManagerRepository.Get<TournamentCloudManager>();

    protected internal override Vector2 StepPanelAt => new(8f, Polliva.Engine.Screen.Height - 110f);

    protected static T? Shown<T>()
        where T : UIView => Views?.FindView<T>();

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Boot());
    }

    /// <summary>The scene's own script, once the title is skipped and the tournament reset with three Bronze tickets and full lives.</summary>
    protected abstract IEnumerator Script();

    /// <summary>A Bronze group of twenty in which the player (this device) has scores on two levels and stands last overall.</summary>
    public static TournamentResult Group(int endsInSeconds)
    {
        var result = new TournamentResult { PeriodId = 2920, TournamentId = 3_920_001, Ends = endsInSeconds, Closes = endsInSeconds + 3600, Entries = [], Users = [] };
        string[] names = ["Pollen Pip", "Honey Hal", "Clover Cleo", "Nectar Ned", "Buzz Bo", "Waxy Wren", "Thistle Tam", "Daisy Dot", "Comb Cass", "Meadow Max"];
        for (var i = 0; i < Players; i++)
        {
            var own = i == 17;
            var id = own ? "check-user" : "bee-" + i.ToString(CultureInfo.InvariantCulture);
            var scores = new Dictionary<string, int>();
            for (var dot = 0; dot <= (own ? 1 : i % 6); dot++)
            {
                scores[dot.ToString(CultureInfo.InvariantCulture)] = own ? 9_000 : 70_000 - (i * 2_500) + (dot * 300);
            }

            result.Entries.Add(new TournamentEntryDTO { UserId = id, DeviceId = own ? OwnDevice() : "device-" + i.ToString(CultureInfo.InvariantCulture), Scores = scores });
            result.Users.Add(new BasicCloudUserDTO { Id = id, DisplayName = own ? "Pat Meadow" : names[i % names.Length] });
        }

        return result;
    }

    /// <summary>A period open for joining, with no tournament joined.</summary>
    public static TournamentResult OpenPeriod(int endsInSeconds) => new() { PeriodId = 2920, TournamentId = 0, Ends = endsInSeconds, Closes = endsInSeconds - 3600, Entries = [], Users = [] };

    private static string OwnDevice() => ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>().GetCloudDevice()?.CloudId ?? CheckDevice;

    public const string CheckDevice = "check-device";

    /// <summary>
    /// The scenes run without the backend, so no registration gives this installation its device; the standings find
    /// the player's row by it, so the scene stores the one a registration would have.
    /// </summary>
    internal static void GiveThisInstallationADevice()
    {
        var account = ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>();
        if (account.HasValidCloudDevice())
        {
            return;
        }

        var field = account.GetType().GetField("deviceCache", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        if (field?.GetValue(account) is Polliva.Backend.Sync.Devices.PersistedStateHandler devices)
        {
            devices.CloudDevice = new Polliva.Backend.Users.CloudDevice { CloudId = CheckDevice };
        }
    }

    private IEnumerator Boot()
    {
        yield return CheckSceneOpening.PastTitle(1.5f, 1.5f);
        GiveThisInstallationADevice();
        // Far enough for Bronze, short of Silver and Gold.
        ManagerRepository.Get<Polliva.Progression.MainProgressionManager>().Developer_CompleteLevels(UnlockedUpTo, 1, false);
        Cloud.Reset();
        Tournament.BronzeTickets = 3;
        Tournament.SilverTickets = 0;
        Tournament.GoldTickets = 0;
        Tournament.SetLives(3);
        yield return Script();
    }
}
