namespace Polliva.UI.Core;

/// <summary>Whether an aspect correction fits inside a box or fills it.</summary>
public enum AspectCorrection
{
    Fit = 0,
    Fill = 1,
}
