namespace Polliva.Backend.Storage;

/// <summary>One crash attachment as uploaded: the game, its id (the file name without ".json"), the content as text and the upload's context JSON.</summary>
public sealed record StoredCrashAttachment(string Game, string Id, string Content, string ContextJson, long Received);
