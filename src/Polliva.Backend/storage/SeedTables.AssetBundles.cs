/*
 * Stores the bundle list as a version in the asset_bundle_list row with id 1 and one asset_bundles
 * row per bundle, whose position keeps the seeded order. ReplaceAssetBundles does not count the
 * seeds' revision up; Replace does so before calling it, and both belong in one transaction.
 */
namespace Polliva.Backend.Storage;

/// <summary>The seeded list of downloadable bundles, for both stores.</summary>
internal static partial class SeedTables
{
    public static void ReplaceAssetBundles(IStoreLink link, SeededAssetBundleList list)
    {
        link.Execute("DELETE FROM asset_bundles");
        // This only updates, so the row with id 1 has to exist beforehand for the version to be
        // kept.
        link.Execute("UPDATE asset_bundle_list SET version = @version WHERE id = 1", ("@version", list.Version));
        for (var i = 0; i < list.Bundles.Count; i++)
        {
            var b = list.Bundles[i];
            link.Execute(
                "INSERT INTO asset_bundles (name, position, url, filename, updated_at, external_id) VALUES (@name, @position, @url, @filename, @updated, @external)",
                ("@name", b.Name), ("@position", i), ("@url", b.Url), ("@filename", b.Filename), ("@updated", b.UpdatedAt), ("@external", b.ExternalId));
        }
    }

    public static SeededAssetBundleList ReadAssetBundleList(IStoreLink link)
    {
        // Without a stored version the list reads as version 0, the same number
        // SeededAssetBundleList.Empty has.
        var version = (int)(link.Number("SELECT version FROM asset_bundle_list WHERE id = 1") ?? 0);
        using var command = link.Command("SELECT name, url, filename, updated_at, external_id FROM asset_bundles ORDER BY position");
        using var reader = command.ExecuteReader();
        var bundles = new List<SeededAssetBundle>();
        while (reader.Read())
        {
            bundles.Add(new SeededAssetBundle(reader.GetString(0), Text(reader, 1), reader.GetString(2), Text(reader, 3), Text(reader, 4)));
        }

        return new SeededAssetBundleList(version, bundles);
    }
}
