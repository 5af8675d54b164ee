using CorvaneModules.InstallIdentification;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The three collectors' base addresses (no path): primary production, EU production, staging.</summary>
public sealed record CollectorUrls(string Production, string ProductionEu, string Staging);
