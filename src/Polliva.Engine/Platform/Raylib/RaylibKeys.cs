/*
 * Pairs Raylib key numbers with engine keys in one table, built when the type is initialised and
 * walked by RaylibBackend.PollInput to copy key state into InputState; that loop skips a key with
 * no pair here.
 */
namespace Polliva.Engine;

/// <summary>The keys the Raylib window reports, as (Raylib key number, engine key) pairs.</summary>
internal static class RaylibKeys
{
    internal static readonly (int Raylib, KeyCode Key)[] Map = Build();

    private static (int, KeyCode)[] Build()
    {
        // These keys share no single offset between the two numberings, so each pair is written
        // out.
        var map = new List<(int, KeyCode)>
        {
            (32, KeyCode.Space), (39, KeyCode.Quote), (44, KeyCode.Comma), (45, KeyCode.Minus), (46, KeyCode.Period),
            (47, KeyCode.Slash), (59, KeyCode.Semicolon), (61, KeyCode.Equals), (91, KeyCode.LeftBracket),
            (92, KeyCode.Backslash), (93, KeyCode.RightBracket), (96, KeyCode.BackQuote),
            (256, KeyCode.Escape), (257, KeyCode.Return), (258, KeyCode.Tab), (259, KeyCode.Backspace),
            (260, KeyCode.Insert), (261, KeyCode.Delete), (262, KeyCode.RightArrow), (263, KeyCode.LeftArrow),
            (264, KeyCode.DownArrow), (265, KeyCode.UpArrow), (266, KeyCode.PageUp), (267, KeyCode.PageDown),
            (268, KeyCode.Home), (269, KeyCode.End), (284, KeyCode.Pause),
            (330, KeyCode.KeypadPeriod), (331, KeyCode.KeypadDivide), (332, KeyCode.KeypadMultiply),
            (333, KeyCode.KeypadMinus), (334, KeyCode.KeypadPlus), (335, KeyCode.KeypadEnter),
            (340, KeyCode.LeftShift), (341, KeyCode.LeftControl), (342, KeyCode.LeftAlt),
            (344, KeyCode.RightShift), (345, KeyCode.RightControl), (346, KeyCode.RightAlt), (348, KeyCode.Menu),
        };
        // One offset serves the letters as long as KeyCode keeps them consecutive: i = 2 pairs 67
        // with KeyCode.A + 2.
        for (var i = 0; i < 26; i++)
        {
            map.Add((65 + i, KeyCode.A + i));
        }

        // Each pass adds a main-row digit and a keypad digit: i = 7 gives 55 with Alpha0 + 7 and
        // 327 with Keypad0 + 7.
        for (var i = 0; i < 10; i++)
        {
            map.Add((48 + i, KeyCode.Alpha0 + i));
            map.Add((320 + i, KeyCode.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((290 + i, KeyCode.F1 + i));
        }

        return [.. map];
    }
}
