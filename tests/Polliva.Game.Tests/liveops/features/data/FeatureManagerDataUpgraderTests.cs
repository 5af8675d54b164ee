/*
 * Checks the step that turns the older per-feature sections of the private settings into the
 * single "fmps" section. Most tests parse a JSON text into a Hashtable, let the upgrader change
 * that table in place, and then compare the table, the returned result and the logged events. A
 * null second argument runs the built-in upgrade, while a callback there takes its place, which
 * lets the tests drive the version check and the rollback directly. The last two tests go through
 * the settings converter instead, once inside a settings store and once on wrapped tables. The
 * JSON texts carry the tokens RUNNING and ACTIVATION, which must pass through R before they can be
 * parsed.
 */
using System.Collections;
using Corvane;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.UserSettings;
using Polliva.LiveOps.Features.Data;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.LiveOps.Features.Data;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, so tests that
/// share static state under this name cannot overlap.
/// </summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class FeatureManagerDataUpgraderTests
{
    /// <summary>
    /// Dates are month first: the feature starts on 1 January and ends on 8 January, and the join
    /// end lies one hour before the end. Activation holds the same period in its upgraded form, so
    /// the two constants must be changed together.
    /// </summary>
    private const string Running = """
        "sd": "01/01/2025 00:00:00", "ed": "01/08/2025 00:00:00", "jed": "01/07/2025 23:00:00", "mptd": 86400
        """;

    /// <summary>
    /// Worked out from Running: 1735689600 is 1 January 2025 UTC, and seven days of 86400 seconds
    /// later gives 1736294400. The minimum duration of 3600 is the hour between "jed" and "ed", and
    /// the maximum duration is "mptd" taken over unchanged.
    /// </summary>
    private const string Activation = """
        "startAt": 1735689600, "endAt": 1736294400, "maxDuration": 86400, "minDuration": 3600
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded events start
    /// empty and can be compared as a whole list.
    /// </summary>
    private readonly RecordingAnalyticsStandIn analytics = new();


    /// <summary>
    /// Each row holds a label, the private settings, the expected result and the expected "fmps"
    /// section. In the level dash row "mrpld" goes to the type's "fhpsb", while "jid", "sl" and
    /// "rr" go to the instance's "ficd", and both parts get their own "sv" of 1. The "csd" of 2
    /// January becomes the "ast" of 1735776000, one day after the start. A null or empty running
    /// feature still yields a type entry, but with an empty "afid". One bad date, unknown name or
    /// missing field fails the whole upgrade.
    /// </summary>
    public static TheoryData<string, string, UpgradeResult, string?> Upgrades => new()
    {
        {
            "nothing older and no section", """{"co": 4}""", UpgradeResult.Success,
            """{"sv": 1, "fid": {}, "df": [], "dfp": [], "st": 0}"""
        },
        { "already version 1 as a double", """{"fmps": {"sv": 1.0, "fid": {"x": 1}}}""", UpgradeResult.Success, null },
        { "section without a version", """{"fmps": {"fid": {}}, "lr": {"rf": null}}""", UpgradeResult.UpgradeFailure, null },
        {
            "level rush not running", """{"lr": {"rf": null}}""", UpgradeResult.Success,
            """{"sv": 1, "fid": {"level-rush": {"fhpsb": {"sv": 1}, "cdt": "FeatureTypeCustomData", "afid": []}}, "df": [], "dfp": [], "st": 0}"""
        },
        {
            "level dash running", R("""
            {"ld": {"mrpld": 12, "jid": "j-9", "sl": 4, "rr": 2, "csd": "01/02/2025 00:00:00",
                    "rf": {"n": "level-dash", "id": "ld-1", RUNNING, "m": {"k": 1}}}}
            """), UpgradeResult.Success,
            R("""
            {"sv": 1, "df": [], "dfp": [], "st": 0, "fid": {"level-dash": {
              "fhpsb": {"mrpld": 12, "sv": 1}, "cdt": "LevelDashTypeCustomData",
              "afid": [{"ficd": {"jid": "j-9", "sl": 4, "rr": 2, "sv": 1}, "cdt": "LevelDashInstanceCustomData",
                        "fiad": {"afd": {"id": "ld-1", "type": "level-dash", ACTIVATION, "meta": {"k": 1}}, "ast": 1735776000}}]}}}
            """)
        },
        {
            "three features at once", R("""
            {"trh": {"progress": 3, "c": true, "csd": "01/02/2025 00:00:00", "rf": {"n": "treasure-hunt", "id": "t", RUNNING}},
             "olc": {"rv": 1, "pr": 2, "c": false, "csd": "01/02/2025 00:00:00", "rf": {"n": "one-life-challenge", "id": "o", RUNNING}},
             "srt": {"ost": {"a": 1}, "jid": "s-j", "rf": {"n": ""}}}
            """), UpgradeResult.Success,
            R("""
            {"sv": 1, "df": [], "dfp": [], "st": 0, "fid": {
              "treasure-hunt": {"fhpsb": {"sv": 1}, "cdt": "FeatureTypeCustomData", "afid": [{"ficd": {"progress": 3, "c": true, "sv": 1},
                "cdt": "TreasureHuntInstanceCustomData", "fiad": {"afd": {"id": "t", "type": "treasure-hunt", ACTIVATION, "meta": null}, "ast": 1735776000}}]},
              "one-life-challenge": {"fhpsb": {"sv": 1}, "cdt": "FeatureTypeCustomData", "afid": [{"ficd": {"rv": 1, "pr": 2, "c": false, "sv": 1},
                "cdt": "OneLifeChallengeInstanceCustomData", "fiad": {"afd": {"id": "o", "type": "one-life-challenge", ACTIVATION, "meta": null}, "ast": 1735776000}}]},
              "star-tournament": {"fhpsb": {"ost": {"a": 1}, "sv": 1}, "cdt": "StarTournamentTypeCustomData", "afid": []}}}
            """)
        },
        {
            "unreadable start date", """
            {"lr": {"sl": 1, "rl": 2, "lrc": 3, "csd": "01/02/2025 00:00:00",
                    "rf": {"n": "level-rush", "id": "r", "sd": "not a date", "ed": "01/08/2025 00:00:00", "jed": "01/07/2025 23:00:00", "mptd": 1}}}
            """, UpgradeResult.UpgradeFailure, null
        },
        {
            "unknown running feature", R("""
            {"lr": {"csd": "01/02/2025 00:00:00", "rf": {"n": "mystery", "id": "r", RUNNING}}}
            """), UpgradeResult.UpgradeFailure, null
        },
        {
            "missing old field", R("""
            {"lr": {"sl": 1, "csd": "01/02/2025 00:00:00", "rf": {"n": "level-rush", "id": "r", RUNNING}}}
            """), UpgradeResult.UpgradeFailure, null
        },
    };

    /// <summary>A null section means the private settings come out exactly as they went in.</summary>
    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Older_sections_become_the_feature_managers_section(string name, string privateJson, UpgradeResult result, string? section)
    {
        // The upgrader writes into the table it is given, so the same text is parsed again for
        // each table that must stay independent of it.
        Hashtable settings = Table(privateJson);
        Hashtable before = Table(privateJson);

        Assert.Equal(result, FeatureManagerDataUpgrader.UpgradeFeatureManager(settings, null, analytics));

        // Only "fmps" is added to the expected table, so the comparison also demands that the
        // older sections are still there after a successful upgrade.
        Hashtable expected = Table(privateJson);
        if (section != null)
        {
            expected["fmps"] = Table(section);
        }

        // Writing the table out and parsing it again turns the numbers the upgrader stored into
        // the types the parser yields, so they compare equal to the parsed expectation.
        Hashtable actual = Table(settings.toJson());
        Assert.False(HashtableDifference.AnyDifference(expected, actual), name + ": " + actual.toJson());
        bool failed = result == UpgradeResult.UpgradeFailure;
        // A failed upgrade must log exactly one event, and the other rows must log none, since the
        // whole list is compared.
        Assert.Equal(failed ? ["errorReportingFeatureUpgradeException"] : [], analytics.LoggedEvents.Select(EventName));
        if (section == null)
        {
            // Looks at the live table rather than its JSON copy, so a key left behind by an
            // abandoned upgrade shows up here.
            Assert.Equal(before.Keys.Cast<string>().Order(), settings.Keys.Cast<string>().Order());
        }
    }

    [Fact]
    public void Only_the_running_mastery_goal_type_gets_an_activated_instance()
    {
        // Two goal types have stored progress but only FireFly is the running goal, which
        // separates what belongs to the type from what belongs to the instance.
        Hashtable settings = Table(R("""
            {"mc": {"csd": "01/02/2025 00:00:00", "rf": {"n": "mastery-challenge", "id": "m-1", RUNNING, "m": {"goalType": "FireFly"}},
                    "p": {"FireFly": {"lgi": 3, "r": 1, "dti": 2, "li": 7}, "BuzzWords": {"lgi": 1, "li": 2}}}}
            """));

        Assert.Equal(UpgradeResult.Success, FeatureManagerDataUpgrader.UpgradeFeatureManager(settings, null, analytics));

        var types = (Hashtable)((Hashtable)settings["fmps"]!)["fid"]!;
        // All five goal types get an entry although the old section names only two of them.
        Assert.Equal(
            ["mastery-challenge-buzzwords", "mastery-challenge-connectbusybees", "mastery-challenge-firefly", "mastery-challenge-lovebuzz", "mastery-challenge-threeinarow"],
            types.Keys.Cast<string>().Order());
        foreach (DictionaryEntry entry in types)
        {
            var type = (Hashtable)entry.Value!;
            Assert.Equal("MasteryChallengeTypeCustomData", type["cdt"]);
            // The count of one for firefly is also what makes taking element 0 of its list valid
            // further down.
            Assert.Equal((string)entry.Key == "mastery-challenge-firefly" ? 1 : 0, ((ArrayList)type["afid"]!).Count);
        }

        var firefly = (Hashtable)types["mastery-challenge-firefly"]!;
        // The old "li" is split off: for FireFly its 7 moves to the activated instance and the
        // other three values stay with the type. BuzzWords has no instance, so its "li" of 2
        // appears in neither place checked here and only "lgi" remains.
        Assert.Equal(new Hashtable { ["lgi"] = 3.0, ["r"] = 1.0, ["dti"] = 2.0 }, ((Hashtable)firefly["fhpsb"]!)["p"]);
        var instance = (Hashtable)((ArrayList)firefly["afid"]!)[0]!;
        Assert.Equal("MasteryChallengeInstanceCustomData", instance["cdt"]);
        Assert.Equal(7.0, ((Hashtable)instance["ficd"]!)["li"]);
        var buzzwords = (Hashtable)types["mastery-challenge-buzzwords"]!;
        Assert.Equal(new Hashtable { ["lgi"] = 1.0 }, ((Hashtable)buzzwords["fhpsb"]!)["p"]);
        // A goal type without old progress has no "p" key at all, rather than an empty table under
        // it.
        Assert.False(((Hashtable)((Hashtable)types["mastery-challenge-lovebuzz"]!)["fhpsb"]!).ContainsKey("p"));
    }

    [Fact]
    public void A_running_buzzwords_challenge_is_stored_with_its_own_instance_class()
    {
        // There is no "p" section here, so the upgrade has to create the instance from the running
        // feature alone.
        Hashtable settings = Table(R("""
            {"mc": {"csd": "01/02/2025 00:00:00", "rf": {"n": "mastery-challenge", "id": "m-2", RUNNING, "m": {"goalType": "BuzzWords"}}}}
            """));

        FeatureManagerDataUpgrader.UpgradeFeatureManager(settings, null, analytics);

        var buzzwords = (Hashtable)((Hashtable)((Hashtable)settings["fmps"]!)["fid"]!)["mastery-challenge-buzzwords"]!;
        Assert.Equal("BuzzWordsInstanceCustomData", ((Hashtable)((ArrayList)buzzwords["afid"]!)[0]!)["cdt"]);
    }

    /// <summary>
    /// Without an "fmps" section the version counts as 0 and the target is 1, so a step that leaves
    /// 0 has not moved and one that leaves 2 has skipped a version. Only 1 is accepted.
    /// </summary>
    [Theory]
    [InlineData(0, UpgradeResult.VersionFailure)]
    [InlineData(2, UpgradeResult.VersionFailure)]
    [InlineData(1, UpgradeResult.Success)]
    public void A_replacement_step_must_raise_the_version_by_one(int leaves, UpgradeResult result)
    {
        Hashtable settings = Table("""{"co": 1}""");

        // The callback reports success in all three cases, so a VersionFailure can only come from
        // comparing the version it left behind.
        UpgradeResult outcome = FeatureManagerDataUpgrader.UpgradeFeatureManager(settings, table =>
        {
            table["fmps"] = new Hashtable { ["sv"] = leaves };
            return true;
        }, analytics);

        Assert.Equal(result, outcome);
        // After a version failure the section written by the callback must be gone again, even
        // though the callback returned true.
        Assert.Equal(result == UpgradeResult.Success, settings.ContainsKey("fmps"));
        // SingleOrDefault throws on a second match, so this also holds the upgrader to at most one
        // version report.
        var report = analytics.LoggedEvents.OfType<FeatureUpgradeVersionEvent>().SingleOrDefault();
        Assert.Equal(result != UpgradeResult.Success, report != null);
        if (report != null)
        {
            // For a step that leaves 2 the report reads from 0, to 1, result 2, target 1.
            Assert.Equal((0, 1, leaves, 1), ((int)report.FromVersion.GetValue()!, (int)report.ToVersion.GetValue()!, (int)report.ResultVersion.GetValue()!, (int)report.TargetVersion.GetValue()!));
        }
    }

    [Fact]
    public void A_failing_replacement_step_restores_the_table_and_a_version_of_another_kind_is_raised()
    {
        Hashtable settings = Table("""{"co": 1}""");
        Assert.Equal(UpgradeResult.UpgradeFailure, FeatureManagerDataUpgrader.UpgradeFeatureManager(settings, table =>
        {
            // The key is written before the step returns false, so the check on the keys below
            // proves that a partial change is undone.
            table["junk"] = 1;
            return false;
        }, analytics));
        Assert.Equal(["co"], settings.Keys.Cast<string>());

        // A version held as a string is not reported as an upgrade result; the exception reaches
        // the caller.
        var error = Assert.Throws<InvalidCastException>(() => FeatureManagerDataUpgrader.UpgradeFeatureManager(Table("""{"fmps": {"sv": "1"}}"""), null, analytics));
        Assert.Equal("sv is not of type int, it is String", error.Message);
        Assert.Equal(1, FeatureManagerDataUpgrader.GetFeatureManagerPersistableStateSerializedVersion(new Hashtable { ["fmps"] = new Hashtable { ["sv"] = 1 } }));
        // A fractional version is cut off and not rounded: 1.9 reads as 1, where rounding would
        // give 2.
        Assert.Equal(1, FeatureManagerDataUpgrader.GetFeatureManagerPersistableStateSerializedVersion(Table("""{"fmps": {"sv": 1.9}}""")));
        Assert.False(FeatureManagerDataUpgrader.UpgradeFeatureManagerPersistableState(new Hashtable(), 1, 2, analytics));
    }

    [Fact]
    public void The_settings_store_loads_older_sections_as_the_feature_managers_state()
    {
        // The converter is hooked into the store's loading, and the older text is saved before the
        // store is created, so the state read below must have passed through the upgrade.
        var fixture = new SettingsFixture { VersionConverter = new FeatureManagerSettingsConverter { Analytics = analytics }.Convert };
        fixture.Storage.Save(UserSettingsClientManager.LocalPrivateKey, """{"lr": {"rf": null}, "co": 4}""");

        using UserSettingsClientManager store = fixture.CreateStore(typeof(FeatureManagerPersistableState));

        FeatureManagerPersistableState state = store.GetSettings<FeatureManagerPersistableState>()!;
        Assert.Equal(1, state.SerializedVersion);
        FeatureTypeData levelRush = state.FeatureTypeDatas["level-rush"];
        // Compares the exact runtime type, since a check for assignability would also let a
        // derived data class through.
        Assert.Equal(typeof(FeatureTypeCustomData), levelRush.GetFeatureTypeCustomData()!.GetType());
        Assert.Empty(levelRush.ActivatedFeatureInstanceDatas!);
    }

    /// <summary>
    /// In the first row "fmps" is already at version 1, so nothing is upgraded, "lr" adds no type,
    /// and both other sections stay the very objects received. In the second row "lr" is upgraded
    /// to "level-rush". Its empty key list means no identity is checked there.
    /// </summary>
    [Theory]
    [InlineData("""{"fmps": {"sv": 1, "fid": {}}, "bq": {"e": {"a": 1}}, "lr": {"rf": null}}""", "bq,lr", "")]
    [InlineData("""{"bq": {"e": {"a": 1}}, "lr": {"rf": null}}""", "", "level-rush")]
    public void The_game_converter_upgrades_a_received_table_through_copies_of_only_what_it_reads(string receivedJson, string sharedKeys, string upgradedTypes)
    {
        Hashtable received = Table(receivedJson);
        var table = new ConvertingTable(received);

        new FeatureManagerSettingsConverter { Analytics = analytics }.Convert(table, new ConvertingTable(null));
        // The conversion has to be ended before the table is read for the checks below.
        table.EndConversion();

        // The received table must read as it did before, so the upgrade may not write through to
        // it or to its nested tables.
        Assert.Equal(Table(receivedJson).toJson(), received.toJson());
        Assert.All(sharedKeys.Split(',', StringSplitOptions.RemoveEmptyEntries), key => Assert.Same(received[key], table[key]));
        Hashtable section = (Hashtable)table["fmps"]!;
        // The version may be a parsed double or a number the upgrader stored, and Convert accepts
        // either where a direct cast would not.
        Assert.Equal(1, Convert.ToInt32(section["sv"]));
        Assert.Equal(upgradedTypes, string.Join(",", ((Hashtable)section["fid"]!).Keys.Cast<string>().Order()));
    }

    /// <summary>
    /// The replacement is case-sensitive, so only the capitalised tokens are expanded and
    /// lower-case text in the JSON is left alone.
    /// </summary>
    private static string R(string json) => json.Replace("RUNNING", Running, StringComparison.Ordinal).Replace("ACTIVATION", Activation, StringComparison.Ordinal);

    /// <summary>
    /// Text that does not parse to a table stops the test here with the text in the message,
    /// instead of failing later on a null.
    /// </summary>
    private static Hashtable Table(string json) => json.hashtableFromJson() ?? throw new ArgumentException("not a table: " + json);

    /// <summary>
    /// The name comes from the attribute on the event's runtime class, and inherited attributes are
    /// not considered, so the event class must carry the attribute itself.
    /// </summary>
    private static string EventName(object e) =>
        ((CorvaneAnalytics.EventAttribute)Attribute.GetCustomAttribute(e.GetType(), typeof(CorvaneAnalytics.EventAttribute), false)!).EventName;
}
