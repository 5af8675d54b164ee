/*
 * Names the category under which failed prerequisite resolutions are logged, through one shared
 * instance.
 */
using CorvaneModules.CorvaneLogging;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>The prerequisites' log category.</summary>
public sealed class PrerequisitesLogCategory : ILogCategory
{
    public static readonly PrerequisitesLogCategory Instance = new();

    public string CategoryName => "Prerequisites";
}
