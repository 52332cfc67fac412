/*
 * Turns campaign rows into one SVG string with two stacked panels that share the same horizontal
 * slots, one per row. Draw first finds a rounded maximum for each scale, then lays down a panel's
 * background and grid, its bars, and its lines on top, because later SVG elements cover earlier
 * ones. Panel, Line and Legend all append to the same builder, so the order of calls is the
 * drawing order.
 */
using System.Globalization;
using System.Text;

namespace Barricade.Bench;

/// <summary>
/// The campaign as a picture: above, the coins of each level (what the win paid, doubled
/// included, as bars; what the armory took before it, and the purse on arrival, as lines);
/// below, the game time of each level (bars, red where a try was lost) and the zombies killed.
/// </summary>
internal static class BalanceChart
{
    private const int Width = 960, Height = 560;
    private const int Left = 64, Right = 64, Top = 40, Gap = 56, PanelHeight = 200;

    public static string Draw(IReadOnlyList<CampaignRow> rows)
    {
        var svg = new StringBuilder();
        svg.Append(Inv($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"12\">\n"));
        svg.Append("<rect width=\"100%\" height=\"100%\" fill=\"#1f2326\"/>\n");
        // Must come before the scales: Max throws on an empty sequence, and the slot width divides
        // by the row count. The result is still a complete, blank picture.
        if (rows.Count == 0) return svg.Append("</svg>\n").ToString();

        int n = rows.Count;
        // With 40 rows a slot is (960 - 128) / 40 = 20.8 wide, and X(0) is its middle, 64 + 10.4 =
        // 74.4.
        double slot = (Width - Left - Right) / (double)n;
        double X(int i) => Left + slot * (i + 0.5);

        // Coins.
        int coinTop = Top;
        // One maximum over all three series, so bars and lines can be compared against the same
        // axis.
        double coinMax = Nice(rows.Max(r => Math.Max(Math.Max(r.Last.Reward + r.Last.Doubled, r.MoneySpent), r.MoneyBefore)));
        Panel(svg, coinTop, "coins", coinMax, "#e8c65a");
        foreach (var (row, i) in rows.Select((r, i) => (r, i)))
        {
            // SVG y grows downwards, so a bar starts at the panel's bottom minus its height. Nice
            // never returns zero here, which keeps the division valid even when no coins moved.
            double h = (row.Last.Reward + row.Last.Doubled) / coinMax * PanelHeight;
            svg.Append(Inv($"<rect x=\"{X(i) - slot * 0.35:0.#}\" y=\"{coinTop + PanelHeight - h:0.#}\" width=\"{slot * 0.7:0.#}\" height=\"{h:0.#}\" fill=\"#c9a227\"/>\n"));
        }
        Line(svg, rows, i => X(i), r => coinTop + PanelHeight - r.MoneySpent / coinMax * PanelHeight, "#e0603a");
        Line(svg, rows, i => X(i), r => coinTop + PanelHeight - r.MoneyBefore / coinMax * PanelHeight, "#7fc4e8");
        Legend(svg, coinTop - 14, ("#c9a227", "reward of the win (doubled)"), ("#e0603a", "spent in the armory before it"), ("#7fc4e8", "coins on arrival"));

        // Time and kills.
        int timeTop = Top + PanelHeight + Gap;
        double timeMax = Nice(rows.Max(r => r.GameSeconds));
        // Kills get their own scale, labelled at the right edge, since they share the panel with
        // seconds.
        double killMax = Nice(rows.Max(r => r.Kills));
        Panel(svg, timeTop, "game seconds", timeMax, "#9fd18b");
        foreach (var (row, i) in rows.Select((r, i) => (r, i)))
        {
            // Only the last try can be the won one, so its time is green and the rest of the row's
            // total is red. A level never won is red throughout.
            double won = row.Won ? row.Last.GameSeconds : 0;
            double lost = row.GameSeconds - won;
            double hw = won / timeMax * PanelHeight, hl = lost / timeMax * PanelHeight;
            svg.Append(Inv($"<rect x=\"{X(i) - slot * 0.35:0.#}\" y=\"{timeTop + PanelHeight - hw:0.#}\" width=\"{slot * 0.7:0.#}\" height=\"{hw:0.#}\" fill=\"#5f9e4a\"/>\n"));
            if (hl > 0)
                svg.Append(Inv($"<rect x=\"{X(i) - slot * 0.35:0.#}\" y=\"{timeTop + PanelHeight - hw - hl:0.#}\" width=\"{slot * 0.7:0.#}\" height=\"{hl:0.#}\" fill=\"#d0463b\"/>\n"));
        }
        Line(svg, rows, i => X(i), r => timeTop + PanelHeight - r.Kills / killMax * PanelHeight, "#d8d8d8");
        svg.Append(Inv($"<text x=\"{Width - Right + 6}\" y=\"{timeTop + 4}\" fill=\"#d8d8d8\">{killMax:0}</text>\n"));
        svg.Append(Inv($"<text x=\"{Width - Right + 6}\" y=\"{timeTop + PanelHeight + 4}\" fill=\"#d8d8d8\">0</text>\n"));
        svg.Append(Inv($"<text x=\"{Width - Right + 6}\" y=\"{timeTop + PanelHeight / 2}\" fill=\"#d8d8d8\">kills</text>\n"));
        Legend(svg, timeTop - 14, ("#5f9e4a", "game time of the won try"), ("#d0463b", "time of lost tries"), ("#d8d8d8", "zombies killed (right scale)"));

        // Level numbers.
        foreach (var (row, i) in rows.Select((r, i) => (r, i)))
            if (row.Level == 1 || row.Level % 5 == 0)
                svg.Append(Inv($"<text x=\"{X(i):0.#}\" y=\"{timeTop + PanelHeight + 16}\" fill=\"#bbbbbb\" text-anchor=\"middle\">{row.Level}</text>\n"));
        svg.Append(Inv($"<text x=\"{Width / 2}\" y=\"{timeTop + PanelHeight + 34}\" fill=\"#bbbbbb\" text-anchor=\"middle\">level</text>\n"));
        return svg.Append("</svg>\n").ToString();
    }

    private static void Panel(StringBuilder svg, int top, string label, double max, string colour)
    {
        svg.Append(Inv($"<rect x=\"{Left}\" y=\"{top}\" width=\"{Width - Left - Right}\" height=\"{PanelHeight}\" fill=\"#272c30\" stroke=\"#3a4046\"/>\n"));
        // Three inner grid lines, counted from the top while values fall: with a maximum of 200, k
        // = 1 is labelled 150, then 100 and 50.
        for (int k = 1; k < 4; k++)
        {
            double y = top + PanelHeight * k / 4.0;
            svg.Append(Inv($"<line x1=\"{Left}\" y1=\"{y:0.#}\" x2=\"{Width - Right}\" y2=\"{y:0.#}\" stroke=\"#343a40\"/>\n"));
            svg.Append(Inv($"<text x=\"{Left - 6}\" y=\"{y + 4:0.#}\" fill=\"#bbbbbb\" text-anchor=\"end\">{max * (4 - k) / 4:0}</text>\n"));
        }
        svg.Append(Inv($"<text x=\"{Left - 6}\" y=\"{top + 4}\" fill=\"#bbbbbb\" text-anchor=\"end\">{max:0}</text>\n"));
        svg.Append(Inv($"<text x=\"{Left - 6}\" y=\"{top + PanelHeight + 4}\" fill=\"#bbbbbb\" text-anchor=\"end\">0</text>\n"));
        svg.Append(Inv($"<text x=\"14\" y=\"{top + PanelHeight / 2}\" fill=\"{colour}\" transform=\"rotate(-90 14 {top + PanelHeight / 2})\" text-anchor=\"middle\">{label}</text>\n"));
    }

    private static void Line(StringBuilder svg, IReadOnlyList<CampaignRow> rows, Func<int, double> x, Func<CampaignRow, double> y, string colour)
    {
        svg.Append("<polyline fill=\"none\" stroke-width=\"2\" stroke=\"").Append(colour).Append("\" points=\"");
        for (int i = 0; i < rows.Count; i++) svg.Append(Inv($"{x(i):0.#},{y(rows[i]):0.#} "));
        svg.Append("\"/>\n");
    }

    private static void Legend(StringBuilder svg, int y, params (string colour, string text)[] items)
    {
        double x = Left;
        foreach (var (colour, text) in items)
        {
            svg.Append(Inv($"<rect x=\"{x:0.#}\" y=\"{y - 9}\" width=\"12\" height=\"10\" fill=\"{colour}\"/>\n"));
            svg.Append(Inv($"<text x=\"{x + 16:0.#}\" y=\"{y}\" fill=\"#dddddd\">{text}</text>\n"));
            // SVG text is not measured here, so its width is estimated at 6.6 units a character,
            // plus 28 for the swatch and gaps. A 27-character label moves the next entry by 206.2.
            x += 28 + text.Length * 6.6;
        }
    }

    // A round top for an axis: 1, 2 or 5 times a power of ten, at or above the value.
    private static double Nice(double value)
    {
        // Zero has no logarithm, and callers divide by the result, so an empty scale becomes 1.
        if (value <= 0) return 1;
        // For 340 the power is 100; 100, 200 and 250 are too small, so the axis ends at 500.
        double power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (double step in new[] { 1.0, 2.0, 2.5, 5.0, 10.0 })
            if (step * power >= value) return step * power;
        return 10 * power;
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is fixed. Under a culture
    /// with decimal commas, 74.4 would otherwise be written as 74,4 and break coordinates and point
    /// lists.
    /// </summary>
    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
