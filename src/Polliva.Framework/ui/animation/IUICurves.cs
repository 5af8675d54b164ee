using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>The shared curves the UI's own view animators and buttons move along; the game's curves database serves them.</summary>
public interface IUICurves
{
    AnimationCurve ViewScaleIn { get; }

    AnimationCurve ViewSlideIn { get; }

    AnimationCurve ViewSlideOut { get; }

    AnimationCurve WobblyButtonPress { get; }

    AnimationCurve WobblyScaleIn { get; }
}
