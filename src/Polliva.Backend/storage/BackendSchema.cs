namespace Polliva.Backend.Storage;

/// <summary>
/// The stand-in's tables, one schema for every store, as numbered steps: a store applies, in order and once, the
/// steps it has not seen, and refuses data written by a newer stand-in. A step, once released, never changes; a new
/// table or column is a new step.
/// </summary>
internal static class BackendSchema
{
    public static readonly IReadOnlyList<Migration> Migrations =
    [
        new(
            1,
            "devices, install ids, users and nonces",
            Sqlite: """
                CREATE TABLE IF NOT EXISTS devices (
                    uid TEXT PRIMARY KEY, id TEXT NOT NULL UNIQUE, type TEXT, store TEXT, system_language TEXT,
                    push_enabled INTEGER NOT NULL, game_thrive_id TEXT, push_notification_token TEXT,
                    created INTEGER NOT NULL, updated INTEGER NOT NULL);
                CREATE TABLE IF NOT EXISTS install_ids (
                    install_id TEXT PRIMARY KEY, device_uid TEXT NOT NULL REFERENCES devices (uid), created INTEGER NOT NULL);
                CREATE TABLE IF NOT EXISTS users (
                    id TEXT PRIMARY KEY, auth_secret TEXT NOT NULL, external_id TEXT, display_name TEXT, account_type TEXT);
                CREATE TABLE IF NOT EXISTS nonce_sessions (device_uid TEXT PRIMARY KEY, session TEXT NOT NULL UNIQUE);
                CREATE TABLE IF NOT EXISTS nonce_values (
                    session TEXT NOT NULL REFERENCES nonce_sessions (session), value TEXT NOT NULL, issued INTEGER NOT NULL,
                    PRIMARY KEY (session, value));
                """,
            // The same tables; the values' order of issue, implicit in SQLite's row ids, is a column here.
            Postgres: """
                CREATE TABLE devices (
                    uid TEXT PRIMARY KEY, id TEXT NOT NULL UNIQUE, type TEXT, store TEXT, system_language TEXT,
                    push_enabled INTEGER NOT NULL, game_thrive_id TEXT, push_notification_token TEXT,
                    created BIGINT NOT NULL, updated BIGINT NOT NULL);
                CREATE TABLE install_ids (
                    install_id TEXT PRIMARY KEY, device_uid TEXT NOT NULL REFERENCES devices (uid), created BIGINT NOT NULL);
                CREATE TABLE users (
                    id TEXT PRIMARY KEY, auth_secret TEXT NOT NULL, external_id TEXT, display_name TEXT, account_type TEXT);
                CREATE TABLE nonce_sessions (device_uid TEXT PRIMARY KEY, session TEXT NOT NULL UNIQUE);
                CREATE TABLE nonce_values (
                    session TEXT NOT NULL REFERENCES nonce_sessions (session), value TEXT NOT NULL, issued BIGINT NOT NULL,
                    seq BIGINT GENERATED ALWAYS AS IDENTITY,
                    PRIMARY KEY (session, value));
                CREATE INDEX nonce_values_by_session ON nonce_values (session, seq);
                """),
        new(
            2,
            "device sign-ins, test-account tokens and configurations",
            Sqlite: """
                CREATE TABLE IF NOT EXISTS device_users (
                    device_uid TEXT NOT NULL, user_id TEXT NOT NULL REFERENCES users (id), signed_in INTEGER NOT NULL, updated INTEGER NOT NULL,
                    PRIMARY KEY (device_uid, user_id));
                CREATE TABLE IF NOT EXISTS test_account_tokens (
                    token TEXT PRIMARY KEY, external_id TEXT NOT NULL, display_name TEXT NOT NULL, account_type TEXT NOT NULL, issued INTEGER NOT NULL,
                    registered_user TEXT);
                CREATE TABLE IF NOT EXISTS configurations (version INTEGER PRIMARY KEY, body TEXT NOT NULL);
                """,
            // The users' order of registration, implicit in SQLite's row ids, is a column here.
            Postgres: """
                ALTER TABLE users ADD COLUMN seq BIGINT GENERATED ALWAYS AS IDENTITY;
                CREATE INDEX users_by_external_id ON users (account_type, external_id, seq);
                CREATE TABLE device_users (
                    device_uid TEXT NOT NULL, user_id TEXT NOT NULL REFERENCES users (id), signed_in INTEGER NOT NULL, updated BIGINT NOT NULL,
                    PRIMARY KEY (device_uid, user_id));
                CREATE TABLE test_account_tokens (
                    token TEXT PRIMARY KEY, external_id TEXT NOT NULL, display_name TEXT NOT NULL, account_type TEXT NOT NULL, issued BIGINT NOT NULL,
                    registered_user TEXT);
                CREATE TABLE configurations (version INTEGER PRIMARY KEY, body TEXT NOT NULL);
                """),
        new(
            3,
            "settings documents",
            Sqlite: """
                CREATE TABLE IF NOT EXISTS user_settings (
                    user_id TEXT PRIMARY KEY, id TEXT NOT NULL UNIQUE, version INTEGER NOT NULL,
                    private_settings TEXT NOT NULL, public_settings TEXT NOT NULL, updated INTEGER NOT NULL);
                """,
            Postgres: """
                CREATE TABLE user_settings (
                    user_id TEXT PRIMARY KEY, id TEXT NOT NULL UNIQUE, version INTEGER NOT NULL,
                    private_settings TEXT NOT NULL, public_settings TEXT NOT NULL, updated BIGINT NOT NULL);
                """),
        new(
            4,
            "server clock and seeds",
            Sqlite: ClockAndSeeds,
            Postgres: ClockAndSeeds),
        new(
            5,
            "profiles and settings backups",
            Sqlite: """
                CREATE TABLE IF NOT EXISTS profiles (
                    device_uid TEXT PRIMARY KEY, id TEXT NOT NULL UNIQUE, user_id TEXT, name TEXT, avatar TEXT,
                    public_data TEXT NOT NULL, created INTEGER NOT NULL, updated INTEGER NOT NULL);
                CREATE TABLE IF NOT EXISTS settings_backups (
                    identifier_kind TEXT NOT NULL, identifier TEXT NOT NULL, game TEXT NOT NULL, gzip BLOB NOT NULL,
                    received INTEGER NOT NULL, PRIMARY KEY (identifier_kind, identifier));
                """,
            Postgres: """
                CREATE TABLE profiles (
                    device_uid TEXT PRIMARY KEY, id TEXT NOT NULL UNIQUE, user_id TEXT, name TEXT, avatar TEXT,
                    public_data TEXT NOT NULL, created BIGINT NOT NULL, updated BIGINT NOT NULL);
                CREATE TABLE settings_backups (
                    identifier_kind TEXT NOT NULL, identifier TEXT NOT NULL, game TEXT NOT NULL, gzip BYTEA NOT NULL,
                    received BIGINT NOT NULL, PRIMARY KEY (identifier_kind, identifier));
                """),
        new(
            6,
            "the list of downloadable bundles",
            Sqlite: AssetBundleList,
            Postgres: AssetBundleList),
        new(
            7,
            "analytics events and count packages",
            Sqlite: """
                CREATE TABLE IF NOT EXISTS collected_events (
                    seq INTEGER PRIMARY KEY, collector TEXT NOT NULL, app_id TEXT NOT NULL, install_id TEXT NOT NULL,
                    bundle_identifier TEXT NOT NULL, version_name TEXT NOT NULL, version_code INTEGER NOT NULL, event TEXT NOT NULL,
                    received INTEGER NOT NULL);
                CREATE INDEX IF NOT EXISTS collected_events_by_install_id ON collected_events (install_id, seq);
                CREATE TABLE IF NOT EXISTS count_packages (
                    seq INTEGER PRIMARY KEY, package_id TEXT NOT NULL UNIQUE,
                    collector TEXT NOT NULL, app_id TEXT NOT NULL, install_id TEXT NOT NULL,
                    bundle_identifier TEXT NOT NULL, version_name TEXT NOT NULL, version_code INTEGER NOT NULL, package TEXT NOT NULL,
                    received INTEGER NOT NULL);
                """,
            // The order of arrival, implicit in SQLite's row ids, is a column here.
            Postgres: """
                CREATE TABLE collected_events (
                    seq BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, collector TEXT NOT NULL, app_id TEXT NOT NULL, install_id TEXT NOT NULL,
                    bundle_identifier TEXT NOT NULL, version_name TEXT NOT NULL, version_code BIGINT NOT NULL, event TEXT NOT NULL,
                    received BIGINT NOT NULL);
                CREATE INDEX collected_events_by_install_id ON collected_events (install_id, seq);
                CREATE TABLE count_packages (
                    seq BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, package_id TEXT NOT NULL UNIQUE,
                    collector TEXT NOT NULL, app_id TEXT NOT NULL, install_id TEXT NOT NULL,
                    bundle_identifier TEXT NOT NULL, version_name TEXT NOT NULL, version_code BIGINT NOT NULL, package TEXT NOT NULL,
                    received BIGINT NOT NULL);
                """),
        new(
            8,
            "crash attachments",
            Sqlite: CrashAttachments,
            Postgres: CrashAttachments),
        new(
            9,
            "grants of the development identity provider",
            Sqlite: OAuthGrants,
            Postgres: OAuthGrants),
        new(
            10,
            "ticket tournament groups and level leaderboards",
            Sqlite: TournamentsAndLeaderboards,
            Postgres: TournamentsAndLeaderboards),
        new(
            11,
            "purchase receipt verdicts",
            Sqlite: """
                CREATE TABLE receipt_verdicts (
                    seq INTEGER PRIMARY KEY, collector TEXT NOT NULL, install_id TEXT NOT NULL, order_id TEXT NOT NULL, product_id TEXT NOT NULL,
                    transaction_id TEXT NOT NULL, verdict TEXT NOT NULL, reason TEXT NOT NULL, received INTEGER NOT NULL);
                CREATE INDEX receipt_verdicts_by_install_id ON receipt_verdicts (install_id, seq);
                CREATE UNIQUE INDEX receipt_verdicts_valid_order ON receipt_verdicts (collector, order_id) WHERE verdict = 'valid';
                """,
            // The order of arrival, implicit in SQLite's row ids, is a column here.
            Postgres: """
                CREATE TABLE receipt_verdicts (
                    seq BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, collector TEXT NOT NULL, install_id TEXT NOT NULL, order_id TEXT NOT NULL,
                    product_id TEXT NOT NULL, transaction_id TEXT NOT NULL, verdict TEXT NOT NULL, reason TEXT NOT NULL, received BIGINT NOT NULL);
                CREATE INDEX receipt_verdicts_by_install_id ON receipt_verdicts (install_id, seq);
                CREATE UNIQUE INDEX receipt_verdicts_valid_order ON receipt_verdicts (collector, order_id) WHERE verdict = 'valid';
                """),
        new(
            12,
            "backend race groups",
            Sqlite: Races,
            Postgres: Races),
        new(
            13,
            NonceSlotsStep,
            Sqlite: $"""
                CREATE TABLE nonce_slots (
                    session TEXT NOT NULL REFERENCES nonce_sessions (session), slot INTEGER NOT NULL, value TEXT, issued INTEGER NOT NULL,
                    seq INTEGER NOT NULL, PRIMARY KEY (session, slot)) WITHOUT ROWID;
                {NonceSlotsCarriedOver("rowid")}
                """,
            // Spent and lapsed values are overwritten in place, and no column an update touches is indexed, so
            // PostgreSQL keeps each session's four rows on their page (room left for the new versions).
            Postgres: $"""
                CREATE TABLE nonce_slots (
                    session TEXT NOT NULL REFERENCES nonce_sessions (session), slot INTEGER NOT NULL, value TEXT, issued BIGINT NOT NULL,
                    seq BIGINT NOT NULL, PRIMARY KEY (session, slot)) WITH (fillfactor = 50);
                {NonceSlotsCarriedOver("seq")}
                """),
        new(
            14,
            "engagement rewards and their claims",
            Sqlite: EngagementRewardTables.Schema,
            Postgres: EngagementRewardTables.Schema),
        new(
            15,
            "support conversations",
            Sqlite: SupportConversations,
            Postgres: SupportConversations),
        new(
            16,
            "journey rules and received journey events",
            Sqlite: JourneyTables.Schema,
            Postgres: JourneyTables.Schema),
        new(
            17,
            "push subscriptions and their queues",
            Sqlite: PushTables.SqliteSchema,
            Postgres: PushTables.PostgresSchema),
        new(
            18,
            "a revision of the seeds, counted up by each change",
            Sqlite: SeedsRevision,
            Postgres: SeedsRevision),
        new(
            19,
            "the collector's record of accepted uploads",
            Sqlite: CollectorTables.BatchSchema,
            Postgres: CollectorTables.BatchSchema),
        // The tokens were kept as issued; now only their digests are. Those kept so far cannot be turned into digests
        // here and are dropped: a test account signs in again.
        new(
            20,
            "test-account tokens kept as digests",
            Sqlite: "DELETE FROM test_account_tokens;",
            Postgres: "DELETE FROM test_account_tokens;"),
    ];

    // Both stores read this text alike. Beside the clock, which every request reads anyway: an instance may keep
    // what it read of the seeds for as long as the revision a request reads stays the same.
    private const string SeedsRevision = "ALTER TABLE server_clock ADD COLUMN seeds_revision BIGINT NOT NULL DEFAULT 0;";

    // Every session gets its four slots; its newest outstanding values (at most four are kept) fill them, newest
    // first, and the older ones lapse as they would have at the next issue.
    private static string NonceSlotsCarriedOver(string order) => $"""
        INSERT INTO nonce_slots (session, slot, value, issued, seq)
            SELECT s.session, k.slot, v.value, COALESCE(v.issued, 0), COALESCE(v.seq, 0)
            FROM nonce_sessions AS s
            CROSS JOIN (SELECT 0 AS slot UNION ALL SELECT 1 UNION ALL SELECT 2 UNION ALL SELECT 3) AS k
            LEFT JOIN (
                SELECT session, value, issued, {order} AS seq, ROW_NUMBER() OVER (PARTITION BY session ORDER BY {order} DESC) - 1 AS slot
                FROM nonce_values) AS v
                ON v.session = s.session AND v.slot = k.slot;
        DROP TABLE nonce_values;
        """;

    // Both stores read this text alike. Positions keep a conversation's order; a reward is claimed by the statement that
    // flips its flag.
    private const string SupportConversations = """
        CREATE TABLE support_conversations (device_uid TEXT PRIMARY KEY, id TEXT NOT NULL UNIQUE, created BIGINT NOT NULL);
        CREATE TABLE support_messages (
            id TEXT PRIMARY KEY, device_uid TEXT NOT NULL REFERENCES support_conversations (device_uid), position BIGINT NOT NULL,
            created BIGINT NOT NULL, sender TEXT NOT NULL, body TEXT NOT NULL, context TEXT, read BIGINT NOT NULL, sender_name TEXT,
            sender_email TEXT, file_attachments TEXT NOT NULL, backup_state TEXT, backup_data TEXT, backup_modified TEXT,
            UNIQUE (device_uid, position));
        CREATE TABLE support_attachments (
            message_id TEXT NOT NULL REFERENCES support_messages (id), position INTEGER NOT NULL, device_uid TEXT NOT NULL,
            name TEXT NOT NULL, amount INTEGER NOT NULL, claimed BIGINT NOT NULL, PRIMARY KEY (message_id, position));
        CREATE INDEX support_attachments_by_device ON support_attachments (device_uid, claimed);
        """;

    // Both stores read this text alike. A device has one entry per race instance; bots are entries without a device of their own.
    private const string Races = """
        CREATE TABLE race_entries (
            feature_id TEXT NOT NULL, group_id BIGINT NOT NULL, group_level INTEGER NOT NULL, device_uid TEXT NOT NULL, user_id TEXT,
            bot_name TEXT, score INTEGER NOT NULL, level INTEGER NOT NULL, presented INTEGER NOT NULL,
            PRIMARY KEY (feature_id, device_uid));
        CREATE INDEX race_entries_by_group ON race_entries (feature_id, group_level, group_id);
        """;

    // Both stores read this text alike. A device has one entry per period; bots are entries without a device of their own.
    private const string TournamentsAndLeaderboards = """
        CREATE TABLE tournament_entries (
            tournament_id BIGINT NOT NULL, period_id INTEGER NOT NULL, tier INTEGER NOT NULL, device_uid TEXT NOT NULL, user_id TEXT,
            bot_name TEXT, scores TEXT NOT NULL, presented INTEGER NOT NULL,
            PRIMARY KEY (tournament_id, device_uid), UNIQUE (period_id, device_uid));
        CREATE INDEX tournament_entries_by_rank ON tournament_entries (period_id, tier, tournament_id);
        CREATE TABLE leaderboard_scores (
            user_id TEXT NOT NULL, leaderboard INTEGER NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (user_id, leaderboard));
        """;

    // Both stores read this text alike.
    private const string OAuthGrants = """
        CREATE TABLE oauth_grants (
            token TEXT PRIMARY KEY, kind TEXT NOT NULL, account TEXT NOT NULL, issued BIGINT NOT NULL, revoked INTEGER NOT NULL);
        CREATE INDEX oauth_grants_by_account ON oauth_grants (account);
        """;

    // Both stores read this text alike.
    private const string CrashAttachments = """
        CREATE TABLE crash_attachments (
            game TEXT NOT NULL, id TEXT NOT NULL, content TEXT NOT NULL, context TEXT NOT NULL, received BIGINT NOT NULL,
            PRIMARY KEY (game, id));
        """;

    // Both stores read this text alike; one row holds the list's version, positions keep the bundles' order.
    private const string AssetBundleList = """
        CREATE TABLE asset_bundle_list (id INTEGER PRIMARY KEY CHECK (id = 1), version INTEGER NOT NULL);
        INSERT INTO asset_bundle_list (id, version) VALUES (1, 0);
        CREATE TABLE asset_bundles (
            name TEXT PRIMARY KEY, position INTEGER NOT NULL, url TEXT, filename TEXT NOT NULL, updated_at TEXT, external_id TEXT);
        """;

    // Both stores read this text alike. The clock is one row every instance shares; positions keep the seeds' order.
    private const string ClockAndSeeds = """
        CREATE TABLE server_clock (id INTEGER PRIMARY KEY CHECK (id = 1), offset_seconds BIGINT NOT NULL);
        INSERT INTO server_clock (id, offset_seconds) VALUES (1, 0);
        CREATE TABLE feature_schedules (
            id TEXT PRIMARY KEY, position INTEGER NOT NULL, type TEXT NOT NULL, name TEXT, start_at BIGINT NOT NULL, end_at BIGINT NOT NULL,
            max_duration INTEGER NOT NULL, min_duration INTEGER NOT NULL, meta TEXT NOT NULL, meta_version INTEGER NOT NULL);
        CREATE TABLE ab_tests (
            id TEXT PRIMARY KEY, position INTEGER NOT NULL, publish_id TEXT NOT NULL, definition_version INTEGER NOT NULL,
            definition_hash TEXT NOT NULL, definition_name TEXT, group_id TEXT NOT NULL, group_control INTEGER NOT NULL,
            group_config TEXT NOT NULL, group_name TEXT);
        CREATE TABLE server_tests (
            test_id TEXT PRIMARY KEY, position INTEGER NOT NULL, group_id TEXT NOT NULL, publish_id TEXT NOT NULL,
            asset_bundle TEXT, scheduled_feature TEXT, config TEXT);
        CREATE TABLE server_test_endpoints (
            test_id TEXT NOT NULL REFERENCES server_tests (test_id) ON DELETE CASCADE, endpoint TEXT NOT NULL,
            PRIMARY KEY (test_id, endpoint));
        CREATE INDEX server_test_endpoints_by_endpoint ON server_test_endpoints (endpoint, test_id);
        """;

    /// <summary>The name of the step that moved nonces from one row per value to fixed slots.</summary>
    public const string NonceSlotsStep = "nonce slots in place of one row per value";

    /// <summary>The newest step this stand-in knows.</summary>
    public static int Latest => Migrations[^1].Number;

    /// <summary>One step of the schema, written for each store.</summary>
    public sealed record Migration(int Number, string Name, string Sqlite, string Postgres);
}
