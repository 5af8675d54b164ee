namespace Polliva.BundleAnalyzer;

/// <summary>The base of animator controllers; a named asset with nothing of its own.</summary>
public abstract class RuntimeAnimatorController(ObjectReader reader) : NamedObject(reader);
