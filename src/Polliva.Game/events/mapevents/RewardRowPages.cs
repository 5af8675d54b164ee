using System.Numerics;
using Polliva.Engine;

namespace Polliva.Events.MapEvents;

/// <summary>
/// A row of reward icons centred on its element. A row wider than the room it has is split into pages of whole
/// icons, each centred on its own, which take turns every few seconds of real time.
/// </summary>
public class RewardRowPages : Component
{
    /// <summary>How long one page shows before the next.</summary>
    public const double PageSeconds = 2.5;

    [NonSerialized] private readonly List<List<SceneObject>> pages = [];
    [NonSerialized] private int shownPage;
    [NonSerialized] private double lastTurned;

    public int PageCount => pages.Count;

    public int ShownPage => shownPage;

    /// <summary>
    /// Which icons share a page, by index: as many whole icons as fit in <paramref name="maxWidth"/>, each page
    /// holding at least one; every icon takes its width and <paramref name="spacing"/>, every page <paramref name="margin"/>.
    /// </summary>
    public static List<List<int>> Split(IReadOnlyList<float> widths, float margin, float spacing, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(widths);
        var split = new List<List<int>>();
        var used = 0f;
        for (var i = 0; i < widths.Count; i++)
        {
            var needs = widths[i] + spacing;
            if (split.Count == 0 || (split[^1].Count > 0 && used + needs > maxWidth))
            {
                split.Add([]);
                used = margin;
            }

            split[^1].Add(i);
            used += needs;
        }

        return split;
    }

    /// <summary>The centres of one page's icons, the page centred on zero.</summary>
    public static List<float> Centres(IReadOnlyList<float> widths, float spacing)
    {
        ArgumentNullException.ThrowIfNull(widths);
        var span = widths.Sum() + (spacing * Math.Max(widths.Count - 1, 0));
        var centres = new List<float>(widths.Count);
        var x = -span / 2f;
        foreach (var width in widths)
        {
            centres.Add(x + (width / 2f));
            x += width + spacing;
        }

        return centres;
    }

    /// <summary>Lays the icons out in pages and shows the first; answers the width of the widest page with its margin.</summary>
    public float Arrange(IReadOnlyList<(SceneObject Icon, float Width)> icons, float margin, float spacing, float maxWidth, float z)
    {
        ArgumentNullException.ThrowIfNull(icons);
        pages.Clear();
        var widest = margin;
        foreach (var page in Split([.. icons.Select(i => i.Width)], margin, spacing, maxWidth))
        {
            var widths = page.Select(i => icons[i].Width).ToList();
            var centres = Centres(widths, spacing);
            for (var k = 0; k < page.Count; k++)
            {
                icons[page[k]].Icon.Transform.LocalPosition = new Vector3(centres[k], 0f, z);
            }

            widest = Math.Max(widest, margin + widths.Sum(w => w + spacing));
            pages.Add([.. page.Select(i => icons[i].Icon)]);
        }

        Show(0);
        lastTurned = Time.RealtimeSinceStartup;
        return widest;
    }

    /// <summary>Shows page <paramref name="page"/> (taken round the pages) and hides the others.</summary>
    public void Show(int page)
    {
        shownPage = pages.Count == 0 ? 0 : ((page % pages.Count) + pages.Count) % pages.Count;
        for (var p = 0; p < pages.Count; p++)
        {
            foreach (var icon in pages[p])
            {
                icon.SetActive(p == shownPage);
            }
        }
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (pages.Count > 1 && now - lastTurned >= PageSeconds)
        {
            lastTurned = now;
            Show(shownPage + 1);
        }
    }
}
