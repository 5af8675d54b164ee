/*
 * Checks the names, values and forms of the fields in Constants, and how ConstantsProvider serves
 * them. The provider is tried as the bootstrapper supplies it, as made apart, and with a callback
 * that finds its classes on the first ask. Small nested classes add a new name or repeat an
 * existing one to test later registration and clashes. Two separate checks at the end cover Select
 * and the replacement of a Singleton instance.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Foundation.Editor;
using Polliva.Startup.Bootstrapping;

namespace Polliva.Game.Tests.Startup.Constants;

public class ConstantsTests
{
    /// <summary>
    /// Must match the public fields of Constants exactly, so adding or removing a constant there
    /// needs the same change here. Order does not matter, since both sides are sorted before
    /// comparison.
    /// </summary>
    private static readonly string[] AllNames =
    [
        "ENGINE_MENU_NAME", "AUTOMATIC_ASSETBUNDLES_HOST", "AUTOMATIC_ASSETBUNDLES_GAME_NAME", "ITUNES_ID", "SHARED_GAME_SECRET",
        "FACEBOOK_APP_DISPLAY_NAME", "GAME_ID", "USER_SETTINGS_BACKUP_URL", "HMAC_SIGNATURE_SECRET", "CRASH_ATTACHMENTS_URL", "CRASH_ATTACHMENTS_PUBLIC_URL",
        "CLOUD_URL", "CORVANE_ANALYTICS_APP_ID", "CORVANE_PRIVACY_POLICY_URL", "CORVANE_TERMS_OF_USE_URL", "LEGAL_PAGES_URL", "ONESIGNAL_APP_ID",
        "CROSS_PROMOTION_GAME_ID", "DASHBOARD_GAME_NAME", "GAME_URL_SCHEME", "ANDROID_MIN_SDK", "ANDROID_TARGET_SDK",
        "ANDROID_COMPILE_SDK", "ANDROID_BUILD_TOOLS", "ADMOB_APPLICATION_IDENTIFIER", "IRONSOURCE_APP_KEY", "ANDROID_PUBLIC_KEY",
        "EMBRACE_APP_ID", "EMBRACE_SYMBOL_UPLOAD_TOKEN",
    ];

    /// <summary>
    /// Boot is not called in either case: Create already places the provider among the build
    /// results, under its own type.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBootstrappersProviderAnswersExactlyTheBuildConstants(bool theBoots)
    {
        // The boot's own provider reads its classes when first asked; the one made apart reads them at once.
        IConstantsProvider provider = theBoots
            ? (ConstantsProvider)AutomaticBootstrapperFactory.Create().automaticBootstrapper.GetBuildResults()[typeof(ConstantsProvider)]!
            : AutomaticBootstrapperFactory.GetConstantsProvider();

        foreach (var name in AllNames)
        {
            // The name is passed as the failure message, so a failing run tells which constant is
            // empty.
            Assert.False(string.IsNullOrEmpty(provider.GetConstantValue(name)), name);
        }

        Assert.Throws<KeyNotFoundException>(() => provider.GetConstantValue("NOT_A_CONSTANT"));
        // GetFields returns public fields only, constants included, so this catches a constant
        // that the loop above does not know of.
        Assert.Equal(AllNames.Order(), typeof(global::Constants).GetFields().Select(field => field.Name).Order());
    }

    [Theory]
    [InlineData("ENGINE_MENU_NAME", "Polliva")]
    [InlineData("AUTOMATIC_ASSETBUNDLES_GAME_NAME", "polliva")]
    [InlineData("GAME_ID", "polliva")]
    [InlineData("CORVANE_ANALYTICS_APP_ID", "polliva")]
    [InlineData("CROSS_PROMOTION_GAME_ID", "PV")]
    [InlineData("GAME_URL_SCHEME", "zuvivurirodiro")]
    [InlineData("ANDROID_MIN_SDK", "21")]
    [InlineData("ANDROID_TARGET_SDK", "33")]
    [InlineData("ANDROID_BUILD_TOOLS", "30.0.2")]
    public void FixedValuesAreAsGiven(string name, string value)
    {
        Assert.Equal(value, EditorConstantsProvider.GetConstantValue(name));
    }

    [Fact]
    public void ValuesHaveTheirStatedForms()
    {
        // Format "D" accepts only 32 hexadecimal digits in hyphenated groups, without braces.
        Assert.True(Guid.TryParseExact(global::Constants.SHARED_GAME_SECRET, "D", out _));
        Assert.True(Guid.TryParseExact(global::Constants.HMAC_SIGNATURE_SECRET, "D", out _));
        Assert.True(Guid.TryParseExact(global::Constants.ONESIGNAL_APP_ID, "D", out _));
        Assert.Matches("^[0-9]{9}$", global::Constants.ITUNES_ID);
        Assert.Matches("^[0-9a-f]{8}$", global::Constants.IRONSOURCE_APP_KEY);
        Assert.Matches("^[0-9a-f]{32}$", global::Constants.EMBRACE_SYMBOL_UPLOAD_TOKEN);
        Assert.Matches("^[A-Za-z]{5}$", global::Constants.EMBRACE_APP_ID);
        // 392 Base64 characters decode to at most 294 bytes. Length alone proves little, so the
        // import below has to parse those bytes as an RSA public key and throws if it cannot.
        Assert.Equal(392, global::Constants.ANDROID_PUBLIC_KEY.Length);
        using var rsa = System.Security.Cryptography.RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(global::Constants.ANDROID_PUBLIC_KEY), out _);
    }

    [Fact]
    public void AProviderReadWhenAskedFindsItsClassesOnceWhicheverThreadsAsk()
    {
        // Counted with Interlocked because, if the single read failed to hold, several threads
        // could run the callback at once and a plain increment might hide it.
        var scans = 0;
        var provider = new ConstantsProvider(() =>
        {
            Interlocked.Increment(ref scans);
            return [typeof(global::Constants)];
        });

        // Constructing the provider must not run the callback.
        Assert.Equal(0, scans);
        // Up to eight asks race for the first read. ToList runs the query to its end before the
        // count is checked.
        var answers = Enumerable.Range(0, 8).AsParallel().Select(_ => provider.GetConstantValue(nameof(global::Constants.GAME_ID))).ToList();

        Assert.Equal(1, scans);
        Assert.All(answers, answer => Assert.Equal(global::Constants.GAME_ID, answer));
        // A class added later joins those read, and a name defined twice is still refused.
        provider.AddConstantRepository(typeof(OtherConstants));
        Assert.Equal("other", provider.GetConstantValue(nameof(OtherConstants.OTHER_NAME)));
        Assert.Throws<ArgumentException>(() => provider.AddConstantRepository(typeof(RepeatedConstants)));
    }

    [Fact]
    public void AProviderWhoseClassesRepeatANameFailsEveryAsk()
    {
        // Both classes define GAME_ID, but construction succeeds because the clash only appears
        // when the classes are read.
        var provider = new ConstantsProvider(() => [typeof(global::Constants), typeof(RepeatedConstants)]);

        var first = Assert.Throws<ArgumentException>(() => provider.GetConstantValue(nameof(global::Constants.GAME_ID)));
        // CLOUD_URL is not the repeated name, yet asking for it fails with the same message. A
        // failed read never leaves a partly filled provider that answers for some names.
        var again = Assert.Throws<ArgumentException>(() => provider.GetConstantValue(nameof(global::Constants.CLOUD_URL)));

        Assert.Contains(nameof(RepeatedConstants.GAME_ID), first.Message, StringComparison.Ordinal);
        Assert.Equal(first.Message, again.Message);
    }

    private static class OtherConstants
    {
        public const string OTHER_NAME = "other";
    }

    private static class RepeatedConstants
    {
        /// <summary>
        /// Has to keep the name of a field in Constants, or the clash tests lose their clash.
        /// </summary>
        public const string GAME_ID = "repeated";
    }

    [Fact]
    public void SelectGivesTheStoreValue()
    {
        // The three candidates differ, so the result shows that the third argument is the one
        // chosen.
        Assert.Equal("store", global::Constants.Select("local", "adhoc", "store"));
    }

    [Fact]
    public void SingletonCreateInstanceReplacesTheEarlierInstance()
    {
        // Static members of a generic type exist once per type argument, so using List<int> leaves
        // the singletons of other types alone.
        var first = Singleton<List<int>>.CreateInstance();
        var second = Singleton<List<int>>.CreateInstance();

        Assert.NotSame(first, second);
        Assert.Same(second, Singleton<List<int>>.Instance);
    }
}
