namespace Polliva.Desktop;

/// <summary>One check scene of the catalogue: its name, what it shows, and the component that builds it.</summary>
public sealed record CheckSceneEntry(string Name, string Description, Type SceneType);
