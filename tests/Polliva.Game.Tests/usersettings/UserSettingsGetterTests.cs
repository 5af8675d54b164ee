using System.Collections;
using CorvaneModules.UserSettings;
using Polliva.Accounts;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

public class UserSettingsGetterTests
{
    private readonly SettingsFixture fixture = new();

    [Fact]
    public void A_getter_always_yields_the_current_live_object()
    {
        UserSettingsClientManager store = fixture.CreateStore();
        IUserSettingsGetter<PublicUserSettings> getter = new UserSettingsGetterFactory(store).GetUserSettings<PublicUserSettings>();
        PublicUserSettings before = getter.Get()!;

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
        Assert.Null(shared.GetUserSettings<ProviderB>().GetFriend("f"));
        Assert.Equal(9, shared.GetUserSettings<ProviderE>().GetFriend("f")!.Value);
        Assert.Null(new UserSettingsGetterFactory(store).GetUserSettings<ProviderB>().GetFriend("f"));
    }

    [Fact]
    public void The_upgrader_leaves_tables_without_the_feature_section_alone()
    {
        var priv = new Hashtable { ["co"] = 1 };
        var pub = new Hashtable { ["at"] = 2 };

        UserSettingsUpgrader.Upgrade(priv, pub);
        UserSettingsUpgrader.Upgrade(null, null);

        Assert.Equal(new Hashtable { ["co"] = 1 }, priv);
        Assert.Equal(new Hashtable { ["at"] = 2 }, pub);
    }

    private sealed class OneFriend : IFriendsCache
    {
        public List<UserSettingsForCloudUser>? GetFriendsSettings() =>
        [
            new UserSettingsForCloudUser { CloudId = "f", PublicSettings = new Hashtable { ["te"] = new Hashtable { ["v"] = 9.0 }, ["tb"] = new Hashtable { ["v"] = 1.0 } } },
        ];
    }
}
