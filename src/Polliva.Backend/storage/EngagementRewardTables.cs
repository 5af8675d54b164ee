namespace Polliva.Backend.Storage;

/// <summary>One prize of a seeded engagement reward.</summary>
public sealed record SeededEngagementPrize(int Amount, string Name, string GameEnum)
{
    /// <summary>Writes the prizes as the "prizes" array both the seed file and the get reply carry.</summary>
    public static void WriteAll(System.Text.Json.Utf8JsonWriter writer, IReadOnlyList<SeededEngagementPrize> prizes)
    {
        writer.WriteStartArray("prizes");
        foreach (var prize in prizes)
        {
            writer.WriteStartObject();
            writer.WriteNumber("amount", prize.Amount);
            writer.WriteString("name", prize.Name);
            writer.WriteString("gameEnum", prize.GameEnum);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    }
}

/// <summary>A seeded engagement reward: the identifier its links carry, its campaign, the network it was shared on and its prizes.</summary>
public sealed record SeededEngagementReward(string RewardId, string CampaignId, string Network, IReadOnlyList<SeededEngagementPrize> Prizes);

/// <summary>Who claimed a reward, and when (Unix seconds).</summary>
public sealed record EngagementRewardClaim(string DeviceId, long ClaimedAt);

/// <summary>The engagement rewards and their claims, written once for both stores; every value is a parameter.</summary>
internal static class EngagementRewardTables
{
    public const string Schema = """
        CREATE TABLE engagement_rewards (
            reward_id TEXT PRIMARY KEY, position INTEGER NOT NULL, campaign_id TEXT NOT NULL, network TEXT NOT NULL, prizes TEXT NOT NULL);
        CREATE TABLE engagement_reward_claims (
            reward_id TEXT PRIMARY KEY, device_id TEXT NOT NULL, claimed_at BIGINT NOT NULL);
        """;

    public static void Replace(IStoreLink link, IReadOnlyList<SeededEngagementReward> rewards)
    {
        link.Execute("DELETE FROM engagement_rewards");
        for (var i = 0; i < rewards.Count; i++)
        {
            var r = rewards[i];
            link.Execute(
                "INSERT INTO engagement_rewards (reward_id, position, campaign_id, network, prizes) VALUES (@id, @position, @campaign, @network, @prizes)",
                ("@id", r.RewardId), ("@position", i), ("@campaign", r.CampaignId), ("@network", r.Network),
                ("@prizes", System.Text.Json.JsonSerializer.Serialize(r.Prizes)));
        }
    }

    public static SeededEngagementReward? Find(IStoreLink link, string rewardId)
    {
        using var command = link.Command("SELECT campaign_id, network, prizes FROM engagement_rewards WHERE reward_id = @id", ("@id", rewardId));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        var prizes = System.Text.Json.JsonSerializer.Deserialize<List<SeededEngagementPrize>>(reader.GetString(2)) ?? [];
        return new SeededEngagementReward(rewardId, reader.GetString(0), reader.GetString(1), prizes);
    }

    public static EngagementRewardClaim? FindClaim(IStoreLink link, string rewardId)
    {
        return link.Rows<EngagementRewardClaim>(
            "SELECT device_id AS DeviceId, claimed_at AS ClaimedAt FROM engagement_reward_claims WHERE reward_id = @id", new { id = rewardId }).SingleOrDefault();
    }

    // One statement, so two devices claiming at once cannot both win.
    public static bool TryClaim(IStoreLink link, string rewardId, string deviceId, long now) =>
        link.Execute(
            "INSERT INTO engagement_reward_claims (reward_id, device_id, claimed_at) VALUES (@id, @device, @now) ON CONFLICT (reward_id) DO NOTHING",
            ("@id", rewardId), ("@device", deviceId), ("@now", now)) == 1;
}
