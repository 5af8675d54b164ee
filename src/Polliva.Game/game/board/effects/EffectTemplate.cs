using System.Diagnostics.CodeAnalysis;
using Polliva.Engine;

namespace Polliva.Game.Board.Effects;

/// <summary>
/// One of the effect manager's templates, named by its resource path and built on its first use: reading the
/// manager's asset at start-up builds none of them, and the first level builds them all as it begins.
/// </summary>
public sealed class EffectTemplate
{
    private Transform? built;

    /// <param name="path">A registered template's resource path.</param>
    public EffectTemplate(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    private EffectTemplate(Transform template)
    {
        built = template;
        Path = null;
    }

    /// <summary>The resource path it is built from; none for a template handed over built.</summary>
    public string? Path { get; }

    public bool IsBuilt => built is { SceneObject.IsDestroyed: false };

    /// <summary>
    /// The template, built from its path the first time it is asked for (a failed build is thrown to the asker); the
    /// asset is read once per process, so under a later engine host, which starts with no templates, it is built again.
    /// </summary>
    public Transform Transform
    {
        get
        {
            if (Path is not null && built is null or { SceneObject.IsDestroyed: true })
            {
                EffectTemplates.EnsureRegistered();
                built = Resources.LoadTemplate(Path).Transform;
            }

            return built!;
        }
    }

    /// <summary>A template already built, for managers put together in code.</summary>
    [return: NotNullIfNotNull(nameof(template))]
    public static implicit operator EffectTemplate?(Transform? template) => template is null ? null : new EffectTemplate(template);
}
