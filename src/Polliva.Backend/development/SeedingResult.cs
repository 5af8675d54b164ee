namespace Polliva.Backend.Development;

/// <summary>What the stand-in holds after a seeding: its clock (Unix seconds) and offset, and how many seeds of each kind.</summary>
public sealed record SeedingResult(long ServerTime, long ClockOffset, int Features, int AbTests, int ServerTests);
