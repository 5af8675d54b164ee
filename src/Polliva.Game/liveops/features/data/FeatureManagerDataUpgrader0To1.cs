/*
 * Builds the "fmps" table from the older sections by walking a fixed list of section and type
 * pairs. Each section that exists yields one type entry, made of its type data, the class name for
 * that data and at most one activated instance, which is itself put together from the section's
 * running feature. A value that is missing where required or has the wrong kind throws, and
 * FeatureManagerDataUpgrader turns that into a failed step. The root table is touched only by the
 * last statement, so a throw before it leaves the root unchanged. Some nested values are shared
 * between the old and new tables, not copied.
 */
using System.Collections;
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

/// <summary>
/// The one conversion step: each older per-feature section ("lr", "trh", "srt", "olc", "mc", "ld") becomes the
/// type data of its feature types in a new "fmps" table, its running instance an activated instance. The older
/// sections stay where they are. Works on the plain JSON tables, where stored numbers are doubles.
/// </summary>
public static class FeatureManagerDataUpgrader0To1
{
    /// <summary>
    /// Serves two purposes: it is the exact name of a running mastery challenge in the old section,
    /// and the text by which the new mastery types are recognised.
    /// </summary>
    private const string MasteryPrefix = "mastery-challenge";

    /// <summary>Old sections and the feature types they become, in the order they are made.</summary>
    private static readonly (string OldKey, string NewType)[] Sources =
    [
        ("lr", "level-rush"),
        ("trh", "treasure-hunt"),
        ("srt", "star-tournament"),
        ("olc", "one-life-challenge"),
        ("mc", "mastery-challenge-firefly"),
        ("mc", "mastery-challenge-buzzwords"),
        ("mc", "mastery-challenge-lovebuzz"),
        ("mc", "mastery-challenge-threeinarow"),
        ("mc", "mastery-challenge-connectbusybees"),
        ("ld", "level-dash"),
    ];

    /// <summary>
    /// Ties each new mastery type to the goal name used in the old "mc" section. A mastery type
    /// without an entry here would get neither progress nor an activated instance.
    /// </summary>
    private static readonly Dictionary<string, string> OldGoalTypeByNewType = new(StringComparer.Ordinal)
    {
        ["mastery-challenge-connectbusybees"] = "ConnectBusyBees",
        ["mastery-challenge-buzzwords"] = "BuzzWords",
        ["mastery-challenge-firefly"] = "FireFly",
        ["mastery-challenge-lovebuzz"] = "LoveBuzz",
        ["mastery-challenge-threeinarow"] = "ThreeInARow",
    };

    /// <summary>
    /// Must stay below OldGoalTypeByNewType, because static fields are initialised in the order
    /// they are written and this one reads the other. Two types with the same goal name would make
    /// ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, string> NewTypeByOldGoalType =
        OldGoalTypeByNewType.ToDictionary(pair => pair.Value, pair => pair.Key, StringComparer.Ordinal);

    /// <summary>The new type of an old mastery goal type, or null.</summary>
    public static string? NewTypeOfGoalType(string oldGoalType) => NewTypeByOldGoalType.GetValueOrDefault(oldGoalType);

    /// <summary>Adds the new "fmps" table to <paramref name="root"/>; an existing one makes the step fail.</summary>
    public static void UpgradeFeatureManagerPersistableState0To1(Hashtable root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var featureTypeDatas = new Hashtable();
        foreach ((string oldKey, string newType) in Sources)
        {
            AddFeatureTypeData(root, featureTypeDatas, oldKey, newType);
        }

        var section = new Hashtable
        {
            ["sv"] = 1,
            ["fid"] = featureTypeDatas,
            ["df"] = new ArrayList(),
            ["dfp"] = new ArrayList(),
            ["st"] = 0,
        };
        // Done last, after every section has been converted, so that a failed conversion never
        // leaves a half-filled "fmps" table in the root.
        root.Add(FeatureManagerPersistableState.SECTION_KEY, section);
    }

    /// <summary>
    /// Makes the entry for one new type. With only an "mc" section whose running challenge has the
    /// goal "FireFly", the five mastery types all get an entry, but only
    /// "mastery-challenge-firefly" has an instance in "afid"; the other four lists are empty.
    /// </summary>
    public static void AddFeatureTypeData(Hashtable root, Hashtable featureTypeDatas, string oldKey, string newType)
    {
        // A section that was never stored gives no entry at all, whereas a stored section with
        // nothing running still gives one with an empty instance list.
        if (!root.ContainsKey(oldKey))
        {
            return;
        }

        Hashtable old = AsTable(root[oldKey], oldKey);
        Hashtable? activated = GetActivatedFeatureInstanceData(root, oldKey, newType);
        featureTypeDatas[newType] = new Hashtable
        {
            ["fhpsb"] = GetCustomTypeData(old, newType),
            ["cdt"] = GetCustomTypeDataType(newType),
            ["afid"] = activated != null ? new ArrayList { activated } : new ArrayList(),
        };
    }

    public static Hashtable GetCustomTypeData(Hashtable old, string newType)
    {
        var data = new Hashtable();
        switch (newType)
        {
            case "level-rush":
            case "treasure-hunt":
            case "one-life-challenge":
                break;
            case "star-tournament":
                if (old.ContainsKey("ost"))
                {
                    // Copies the top level so that adding or replacing keys in the new table does
                    // not alter the old section, which stays in the root.
                    data["ost"] = new Hashtable(AsTable(old["ost"], "ost"));
                }

                break;
            case "level-dash":
                if (old.ContainsKey("mrpld"))
                {
                    data["mrpld"] = ToInt32(old["mrpld"], "mrpld");
                }

                break;
            default:
                // The five mastery types land here; any other type that has no case above stops
                // the step instead of being stored without its data.
                if (!newType.Contains(MasteryPrefix, StringComparison.Ordinal))
                {
                    throw new NotImplementedException("FeatureType = " + newType);
                }

                if (TryGetMasteryChallengeProgress(old, newType, out Hashtable? progress))
                {
                    var kept = new Hashtable();
                    // Only these keys belong to the type as a whole. The key "li" of the same
                    // progress table goes to the running instance in GetInstanceCustomData.
                    foreach (string key in new[] { "lgi", "r", "dti" })
                    {
                        if (progress.ContainsKey(key))
                        {
                            kept[key] = progress[key];
                        }
                    }

                    data["p"] = kept;
                }

                break;
        }

        data["sv"] = 1;
        return data;
    }

    /// <summary>The stored class name of the new type's type data.</summary>
    public static string GetCustomTypeDataType(string newType) => newType switch
    {
        "level-rush" or "treasure-hunt" or "one-life-challenge" => FeatureCustomDataNames.FeatureTypeCustomData,
        "star-tournament" => FeatureCustomDataNames.StarTournamentTypeCustomData,
        "level-dash" => FeatureCustomDataNames.LevelDashTypeCustomData,
        _ when newType.Contains(MasteryPrefix, StringComparison.Ordinal) => FeatureCustomDataNames.MasteryChallengeTypeCustomData,
        _ => throw new NotImplementedException("FeatureType = " + newType),
    };

    /// <summary>The activated instance of the old section's running feature, or null when none was running
    /// (for mastery challenges: none of this goal type).</summary>
    public static Hashtable? GetActivatedFeatureInstanceData(Hashtable root, string oldKey, string newType)
    {
        Hashtable old = AsTable(root[oldKey], oldKey);
        // A missing running feature, or one whose name is missing, empty or not a text, counts as
        // nothing running and is no error.
        if (old["rf"] is not Hashtable runningFeature || runningFeature["n"] is not string name || name.Length == 0)
        {
            return null;
        }

        // The five mastery types share one "mc" section with one running feature, so without this
        // check each of them would receive the same instance.
        if (oldKey == "mc" && !IsMasteryChallengeActive(old, newType))
        {
            return null;
        }

        return new Hashtable
        {
            ["ficd"] = GetInstanceCustomData(old, newType),
            ["cdt"] = GetCustomInstanceDataType(old, newType),
            ["fiad"] = GetActivationDataV0To1(old, newType),
        };
    }

    /// <summary>
    /// The fields are chosen by the running feature's stored name, not by the new type, which
    /// matters only for finding the mastery progress of the right goal.
    /// </summary>
    public static Hashtable GetInstanceCustomData(Hashtable old, string newType)
    {
        string name = RunningFeatureName(old);
        var data = new Hashtable();
        switch (name)
        {
            case "level-rush":
                // These numbers are required: a missing one throws in ToInt32 and fails the whole
                // step, unlike the keys taken over by CopyAsIs.
                CopyInt32(old, data, "sl", "rl", "lrc");
                break;
            case "treasure-hunt":
                CopyInt32(old, data, "progress");
                data["c"] = ToBoolean(old["c"], "c");
                break;
            case "star-tournament":
                CopyAsIs(old, data, "jid");
                break;
            case "one-life-challenge":
                CopyInt32(old, data, "rv", "pr");
                data["c"] = ToBoolean(old["c"], "c");
                break;
            // The stored name is the bare prefix whatever the goal, so the goal has to come from
            // the new type. Without progress for it, "li" is simply left out.
            case MasteryPrefix:
                if (TryGetMasteryChallengeProgress(old, newType, out Hashtable? progress) && progress.ContainsKey("li"))
                {
                    data["li"] = progress["li"];
                }

                break;
            case "level-dash":
                CopyAsIs(old, data, "jid");
                CopyInt32(old, data, "sl", "rr");
                break;
            default:
                throw new NotImplementedException("FeatureType = " + name);
        }

        data["sv"] = 1;
        return data;
    }

    /// <summary>The progress table of the new type's goal type in the old mastery section.</summary>
    public static bool TryGetMasteryChallengeProgress(Hashtable old, string newType, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Hashtable? progress)
    {
        progress = null;
        // An unmapped type, a missing "p" table and a goal without progress all give false, so
        // callers treat them as no progress. A goal entry that exists but is not a table throws
        // below.
        if (!OldGoalTypeByNewType.TryGetValue(newType, out string? goalType) || old["p"] is not Hashtable byGoal || !byGoal.ContainsKey(goalType))
        {
            return false;
        }

        progress = AsTable(byGoal[goalType], goalType);
        return true;
    }

    /// <summary>The stored class name of the instance data, chosen by the old running feature's name.</summary>
    public static string GetCustomInstanceDataType(Hashtable old, string newType)
    {
        string name = RunningFeatureName(old);
        // Must agree with the fields written by GetInstanceCustomData, since this name is stored
        // beside them as "cdt".
        return name switch
        {
            "level-rush" => FeatureCustomDataNames.LevelRushInstanceCustomData,
            "treasure-hunt" => FeatureCustomDataNames.TreasureHuntInstanceCustomData,
            "star-tournament" => FeatureCustomDataNames.StarTournamentInstanceCustomData,
            "one-life-challenge" => FeatureCustomDataNames.OneLifeChallengeInstanceCustomData,
            MasteryPrefix => newType == "mastery-challenge-buzzwords"
                ? FeatureCustomDataNames.BuzzWordsInstanceCustomData
                : FeatureCustomDataNames.MasteryChallengeInstanceCustomData,
            "level-dash" => FeatureCustomDataNames.LevelDashInstanceCustomData,
            _ => throw new NotImplementedException("FeatureType = " + name),
        };
    }

    /// <summary>True only when the running mastery challenge's goal type is the new type's.</summary>
    public static bool IsMasteryChallengeActive(Hashtable old, string newType) =>
        old["rf"] is Hashtable runningFeature
        && runningFeature["n"] as string == MasteryPrefix
        && runningFeature["m"] is Hashtable meta
        && meta.ContainsKey("goalType")
        && OldGoalTypeByNewType.TryGetValue(newType, out string? goalType)
        && Equals(meta["goalType"], goalType);

    /// <summary>
    /// The activation time "ast" is stored as an int, so a date beyond 2147483647 seconds after the
    /// epoch throws an overflow error and does not wrap round.
    /// </summary>
    public static Hashtable GetActivationDataV0To1(Hashtable old, string newType) => new()
    {
        ["afd"] = GetFeatureDataV0To1(AsTable(old["rf"], "rf"), newType),
        ["ast"] = checked((int)EpochSeconds(old["csd"], "csd")),
    };

    /// <summary>
    /// The three dates become epoch seconds, and "minDuration" is the gap between "jed" and "ed".
    /// With "ed" at 86400 and "jed" at 82800 it is 3600. The "m" table is handed over by reference.
    /// </summary>
    public static Hashtable GetFeatureDataV0To1(Hashtable runningFeature, string newType)
    {
        long endAt = EpochSeconds(runningFeature["ed"], "ed");
        return new Hashtable
        {
            ["id"] = runningFeature["id"],
            ["type"] = newType,
            ["startAt"] = EpochSeconds(runningFeature["sd"], "sd"),
            ["endAt"] = endAt,
            ["maxDuration"] = ToInt32(runningFeature["mptd"], "mptd"),
            ["minDuration"] = checked((int)(endAt - EpochSeconds(runningFeature["jed"], "jed"))),
            ["meta"] = runningFeature["m"],
        };
    }

    /// <summary>A stored date text read with the culture-invariant parser.</summary>
    public static DateTime DeserializeDateTime(string? text)
    {
        // Null and unreadable text both end in the exception below, so no default date can slip
        // into the new table.
        if (text != null && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime parsed))
        {
            return parsed;
        }

        throw new ArgumentException("string not deserializable to string: " + text);
    }

    private static string RunningFeatureName(Hashtable old) =>
        AsTable(old["rf"], "rf")["n"] as string ?? throw new InvalidCastException("The running feature has no name.");

    /// <summary>Seconds since 1970-01-01 00:00:00 of the date as written, with no time-zone conversion.</summary>
    private static long EpochSeconds(object? value, string key)
    {
        string text = value as string ?? throw new InvalidCastException($"\"{key}\" is not a date text.");
        TimeSpan sinceEpoch = DeserializeDateTime(text) - DateTime.UnixEpoch;
        // Rounds to the nearest whole second, with halves going away from zero: 10.5 seconds after
        // the epoch gives 11, and 10.4 gives 10.
        return (long)Math.Round(sinceEpoch.TotalSeconds, MidpointRounding.AwayFromZero);
    }

    private static Hashtable AsTable(object? value, string key) =>
        value as Hashtable ?? throw new InvalidCastException($"\"{key}\" is not a table.");

    /// <summary>
    /// Doubles lose their fraction, so 12.9 becomes 12, and values outside the int range throw
    /// because the casts are checked. Null, which a missing key gives, throws as well.
    /// </summary>
    private static int ToInt32(object? value, string key) => value switch
    {
        double d => checked((int)d),
        int i => i,
        long l => checked((int)l),
        _ => throw new InvalidCastException($"\"{key}\" is not a number."),
    };

    /// <summary>
    /// Only a real boolean passes; a number, a text or a missing key throws.
    /// </summary>
    private static bool ToBoolean(object? value, string key) =>
        value as bool? ?? throw new InvalidCastException($"\"{key}\" is not a truth value.");

    private static void CopyInt32(Hashtable from, Hashtable to, params string[] keys)
    {
        foreach (string key in keys)
        {
            to[key] = ToInt32(from[key], key);
        }
    }

    /// <summary>
    /// A missing key is skipped, so the new table lacks it too, and a present value is taken over
    /// without a check of its kind.
    /// </summary>
    private static void CopyAsIs(Hashtable from, Hashtable to, string key)
    {
        if (from.ContainsKey(key))
        {
            to[key] = from[key];
        }
    }
}
