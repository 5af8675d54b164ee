namespace Polliva.Backend.Storage;

/// <summary>The latest settings backup of one identifier ("installId" or "deviceUid" and its value): the game and the gzip as received.</summary>
public sealed record StoredBackup(string IdentifierKind, string Identifier, string Game, byte[] Gzip, long Received);
