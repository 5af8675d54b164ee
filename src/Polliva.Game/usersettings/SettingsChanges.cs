using System.Collections;
using Corvane;

namespace CorvaneModules.UserSettings;

/// <summary>What the live settings changed against a cloud copy: dotted paths to set (with their new values) and to unset (with true).</summary>
public sealed class SettingsChanges
{
    public SettingsChanges(Hashtable valuesToSet, Hashtable valuesToUnset, int cloudVersion = 0)
    {
        CloudVersion = cloudVersion;
        ValuesToSet = valuesToSet ?? throw new ArgumentNullException(nameof(valuesToSet));
        ValuesToUnset = valuesToUnset ?? throw new ArgumentNullException(nameof(valuesToUnset));
    }

    public Hashtable ValuesToSet { get; }

    public Hashtable ValuesToUnset { get; }

    /// <summary>The version of the cloud copy the changes are against, which a patch of them names.</summary>
    public int CloudVersion { get; }

    public bool Any => ValuesToSet.Count > 0 || ValuesToUnset.Count > 0;
}

/// <summary>
/// Both sides' tables and the cloud copy they are compared with, as they stood when it was taken. When it is detached,
/// nothing in it is shared with the live states, so the comparison may run on another thread while the game goes on
/// changing them.
/// </summary>
public sealed class SettingsChangeSnapshot
{
    private readonly Hashtable cloudPrivate;
    private readonly Hashtable cloudPublic;
    private readonly Hashtable livePrivate;
    private readonly Hashtable livePublic;

    public SettingsChangeSnapshot(Hashtable cloudPrivate, Hashtable cloudPublic, Hashtable livePrivate, Hashtable livePublic)
    {
        this.cloudPrivate = cloudPrivate ?? throw new ArgumentNullException(nameof(cloudPrivate));
        this.cloudPublic = cloudPublic ?? throw new ArgumentNullException(nameof(cloudPublic));
        this.livePrivate = livePrivate ?? throw new ArgumentNullException(nameof(livePrivate));
        this.livePublic = livePublic ?? throw new ArgumentNullException(nameof(livePublic));
    }

    /// <summary>The version of the cloud copy the changes are against.</summary>
    public int CloudVersion { get; init; }

    /// <summary>Whether nothing in it is shared with the live states; when false, compare it on the thread that took it.</summary>
    public bool IsDetached { get; init; }

    /// <summary>The full comparison, private side first; it only reads the snapshot.</summary>
    public SettingsChanges Compare()
    {
        var set = new Hashtable();
        var unset = new Hashtable();
        HashtableDifference.CollectDiffPaths(cloudPrivate, livePrivate, "privateSettings.", set, unset);
        HashtableDifference.CollectDiffPaths(cloudPublic, livePublic, "publicSettings.", set, unset);
        return new SettingsChanges(set, unset, CloudVersion);
    }
}
