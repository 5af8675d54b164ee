using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Text;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The tournament's label looks by name: "Tournament" followed by a rank's name (bronze, silver and gold metal),
/// and the plain "Tournament" for places without a medal. Shared assets, so every label that takes one points at it.
/// </summary>
public static class TournamentFontStyles
{
    public const string Prefix = "Tournament";

    private static readonly Color Ink = new(0.23f, 0.18f, 0.3f, 1f);

    public static IReadOnlyList<(string Name, UIFontStyle Style)> All { get; } =
    [
        (Prefix, new UIFontStyle { startColor = Ink }),
        (Prefix + nameof(TournamentRank.Bronze), Metal(new(1f, 0.78f, 0.55f, 1f), new(0.72f, 0.42f, 0.2f, 1f), new(0.33f, 0.16f, 0.05f, 1f))),
        (Prefix + nameof(TournamentRank.Silver), Metal(new(1f, 1f, 1f, 1f), new(0.62f, 0.68f, 0.78f, 1f), new(0.22f, 0.25f, 0.33f, 1f))),
        (Prefix + nameof(TournamentRank.Gold), Metal(new(1f, 0.96f, 0.6f, 1f), new(0.96f, 0.66f, 0.1f, 1f), new(0.42f, 0.23f, 0.03f, 1f))),
    ];

    /// <summary>The style of exactly that name, or none.</summary>
    public static UIFontStyle? Named(string name)
    {
        foreach (var (n, style) in All)
        {
            if (string.Equals(n, name, StringComparison.Ordinal))
            {
                return style;
            }
        }

        return null;
    }

    /// <summary>The first style whose name holds <paramref name="part"/>, or none.</summary>
    public static UIFontStyle? FirstContaining(string part)
    {
        foreach (var (n, style) in All)
        {
            if (n.Contains(part, StringComparison.Ordinal))
            {
                return style;
            }
        }

        return null;
    }

    /// <summary>A rank's style; no rank counts as Bronze.</summary>
    public static UIFontStyle? OfRank(TournamentRank rank) => Named(Prefix + (rank == TournamentRank.None ? TournamentRank.Bronze : rank));

    /// <summary>The style of a leaderboard place: the medal metals for the first three, the plain one after.</summary>
    public static string NameForPosition(int position) => position switch
    {
        1 => Prefix + nameof(TournamentRank.Gold),
        2 => Prefix + nameof(TournamentRank.Silver),
        3 => Prefix + nameof(TournamentRank.Bronze),
        _ => Prefix,
    };

    /// <summary>Gives the label the style; a missing style leaves the label as it was.</summary>
    public static void Apply(UILabel? label, UIFontStyle? style)
    {
        if (label is not null && style is not null && !ReferenceEquals(label.fontStyle, style))
        {
            label.fontStyle = style;
        }
    }

    private static UIFontStyle Metal(Color top, Color bottom, Color outline) => new()
    {
        gradient = true,
        startColor = top,
        endColor = bottom,
        effect = UIFontStyle.StyleEffect.Outline,
        strokeColor = outline,
        strokeSize = new System.Numerics.Vector2(2f, 2f),
    };
}
