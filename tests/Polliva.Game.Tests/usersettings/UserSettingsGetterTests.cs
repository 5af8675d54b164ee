/*
 * Checks that a settings getter holds on to the store and not to a state, so that it still yields
 * the live object after a reset, whichever of the two factories made it. The later tests cover
 * UserSettingsUpgrader, which changes the private and public tables in place through a delegate
 * and puts the fmps section back when that delegate throws. The class belongs to the static state
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Collections;
using CorvaneModules.UserSettings;
using Polliva.Accounts;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public class UserSettingsGetterTests
{
    private readonly SettingsFixture fixture = new();

    [Fact]
    public void A_getter_always_yields_the_current_live_object()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        IUserSettingsGetter<PublicUserSettings> getter = new UserSettingsGetterFactory(store).GetUserSettings<PublicUserSettings>();
        PublicUserSettings before = getter.Get()!;

        // The reset swaps in a new object; a getter that had kept the first one would fail the
        // checks below.
        store.ResetSettings<PublicUserSettings>();

        Assert.NotSame(before, getter.Get());
        Assert.Same(store.GetSettings<PublicUserSettings>(), getter.Get());
    }

    [Fact]
    public void The_shared_modules_getters_behave_the_same()
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB), typeof(ProviderE));
        store.FriendsCacheSource = () => new OneFriend();
        IUserSettingsGetterFactory shared = new Shared.UserSettings.Module.UserSettingsGetterFactory(store);

        Assert.Same(store.GetSettings<ProviderB>(), shared.GetUserSettings<ProviderB>().Get());
        // The friend's table does hold a tb section, so the null comes from ProviderB being
        // private.
        Assert.Null(shared.GetUserSettings<ProviderB>().GetFriend("f"));
        Assert.Equal(9, shared.GetUserSettings<ProviderE>().GetFriend("f")!.Value);
        Assert.Null(new UserSettingsGetterFactory(store).GetUserSettings<ProviderB>().GetFriend("f"));
    }

    /// <summary>
    /// The text only names the factory, so that a failing row tells which of the two it was.
    /// </summary>
    public static TheoryData<string, Func<Corvane.IUserSettings, IUserSettingsGetterFactory>> Factories => new()
    {
        { "game", store => new UserSettingsGetterFactory(store) },
        { "shared module", store => new Shared.UserSettings.Module.UserSettingsGetterFactory(store) },
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void Both_factories_hand_out_the_one_getter_which_asks_the_store_on_every_call(string which, Func<Corvane.IUserSettings, IUserSettingsGetterFactory> factory)
    {
        UserSettingsClientManager store = fixture.CreateStore(typeof(ProviderB), typeof(ProviderE));
        IUserSettingsGetter<ProviderB> getter = factory(store).GetUserSettings<ProviderB>();
        ProviderB before = getter.Get()!;

        store.ResetSettings<ProviderB>();

        Assert.IsType<UserSettingsGetter<ProviderB>>(getter);
        Assert.True(!ReferenceEquals(before, getter.Get()), which);
        Assert.Same(store.GetSettings<ProviderB>(), getter.Get());
        // A missing store is refused when the factory is constructed, not at the first Get.
        Assert.Equal("userSettings", Assert.Throws<ArgumentNullException>(() => factory(null!)).ParamName);
        Assert.Equal("userSettings", Assert.Throws<ArgumentNullException>(() => new UserSettingsGetter<ProviderB>(null!)).ParamName);
    }

    [Fact]
    public void Without_the_live_ops_upgrade_the_upgrader_leaves_tables_alone()
    {
        var priv = new Hashtable { ["co"] = 1 };
        var pub = new Hashtable { ["at"] = 2 };
        // A null delegate means there is no upgrade to run; the next call shows that null tables
        // are accepted as well.
        UserSettingsUpgrader.Upgrade(priv, pub, null);
        UserSettingsUpgrader.Upgrade(null, null, null);

        Assert.Equal(new Hashtable { ["co"] = 1 }, priv);
        Assert.Equal(new Hashtable { ["at"] = 2 }, pub);
    }

    [Fact]
    public void A_failing_upgrade_of_a_table_without_the_feature_section_adds_none()
    {
        var priv = new Hashtable { ["co"] = 1 };
        // The delegate adds fmps and then throws. There is no earlier section to put back, so the
        // upgrader has to remove the key altogether.
        UserSettingsUpgrader.Upgrade(priv, null, static table =>
        {
            table["fmps"] = new Hashtable();
            throw new InvalidDataException("half-made");
        });

        Assert.Equal(new Hashtable { ["co"] = 1 }, priv);
    }

    [Fact]
    public void A_failing_feature_section_upgrade_keeps_the_section_as_it_was_and_the_store_starts()
    {
        // Changes the section at two depths before throwing. Putting back a shallow copy would
        // return sv to 0 but leave "half" in the nested f table, so the kept copy has to be deep.
        static void Failing(Hashtable table)
        {
            var section = (Hashtable)table["fmps"]!;
            section["sv"] = 1;
            ((Hashtable)section["f"]!)["a"] = "half";
            throw new InvalidDataException("step 1 failed");
        }

        // The converter runs while the store loads its tables, so the failure happens inside
        // CreateStore.
        var upgrading = new SettingsFixture { VersionConverter = static (priv, pub) => UserSettingsUpgrader.Upgrade(priv, pub, Failing) };
        upgrading.Storage.Save(UserSettingsClientManager.LocalPrivateKey, """{"fmps": {"sv": 0, "f": {"a": [1, 2]}}, "co": 4}""");
        UserSettingsClientManager store = upgrading.CreateStore();

        // The failed upgrade did not stop the store from starting, and co, outside the section,
        // still gives 4 coins.
        Assert.Equal(4, store.GetSettings<CorvaneModules.Inventory.PersistableState>()!.Get("Coin"));
        var priv = SettingsFixture.Table("""{"fmps": {"sv": 0, "f": {"a": [1, 2]}}}""");
        // Calls the upgrader directly this time, because here the table itself can be inspected
        // afterwards.
        UserSettingsUpgrader.Upgrade(priv, null, Failing);
        var kept = (Hashtable)priv["fmps"]!;
        Assert.Equal(0.0, kept["sv"]);
        Assert.Equal(new ArrayList { 1.0, 2.0 }, ((Hashtable)kept["f"]!)["a"]);

        // A later upgrade that succeeds has to keep its change, which shows that the section put
        // back can still be upgraded. The delegate writes an int, hence 1 below where the parsed
        // value was 0.0.
        UserSettingsUpgrader.Upgrade(priv, null, static table => ((Hashtable)table["fmps"]!)["sv"] = 1);
        Assert.Equal(1, ((Hashtable)priv["fmps"]!)["sv"]);
    }

    /// <summary>
    /// Offers both a public and a private section, with doubles as parsed JSON would hold them; 9.0
    /// is decoded to the int 9.
    /// </summary>
    private sealed class OneFriend : IFriendsCache
    {
        public List<Polliva.Backend.Users.CloudUser> GetFriendsCloudUser() => [];

        public List<UserSettingsForCloudUser> GetFriendsSettings() =>
        [
            new UserSettingsForCloudUser { CloudId = "f", PublicSettings = new Hashtable { ["te"] = new Hashtable { ["v"] = 9.0 }, ["tb"] = new Hashtable { ["v"] = 1.0 } } },
        ];
    }
}
