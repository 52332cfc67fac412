/*
 * Collects one row per campaign level and turns the rows into console lines, totals and a Markdown
 * page with a chart. Rows is the shared state: Add fills it, and Heaviest, Totals and WriteDocs
 * read whatever it holds when they run, so the levels and both ad counts must be in before the
 * totals are taken. WriteDocs builds its page through Table, which reuses Totals without a wall
 * time. Numbers are formatted with the invariant culture, so the output does not change with the
 * machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Barricade.Bench;

/// <summary>The campaign's table: a line per level as it is played, the totals, the frame figures, and the balance page with its chart.</summary>
internal sealed class CampaignReport
{
    /// <summary>
    /// The level number whose memory Totals compares with level 5; it does not limit which rows are
    /// accepted.
    /// </summary>
    private readonly int _last;

    public CampaignReport(int last) => _last = last;

    public List<CampaignRow> Rows { get; } = new();
    public long MemoryAfterIntro { get; set; }
    public int Rewarded { get; set; }
    public int Interstitials { get; set; }

    public void Add(CampaignRow row) => Rows.Add(row);

    /// <summary>
    /// The column widths here match the alignment numbers in Line, two spaces apart, so a change to
    /// one needs the same change in the other.
    /// </summary>
    public const string Header =
        "level  result     stars  money before  after  spent  reward  kills  alive  skills  defences  game s  frames  wall s  memory MB  bought";

    public static string Line(CampaignRow row, TimeSpan elapsed)
    {
        var last = row.Last;
        string result = row.Won ? (row.Tries == 1 ? "won" : $"won ({row.Tries} tries)") : $"LOST x{row.Tries}";
        // Reward comes from row.Last alone, while skills and defences are summed over all the
        // row's plays. Alignment pads but never cuts: "won (2 tries)" is 13 characters in a 9-wide
        // column and pushes the rest of its line right.
        return string.Create(CultureInfo.InvariantCulture,
            $"{row.Level,5}  {result,-9}  {row.Stars,5}  {row.MoneyBefore,12}  {row.MoneyAfter,5}  {row.MoneySpent,5}  {last.Reward + last.Doubled,6}  {row.Kills,5}  {last.PeakAlive,5}  {row.Plays.Sum(p => p.Skills),6}  {row.Plays.Sum(p => p.Defences),8}  {row.GameSeconds,6:0}  {row.Frames,6}  {row.WallSeconds,6:0.0}  {row.MemoryAfter / 1048576.0,9:0.0}  {Bought(row)}");
    }

    private static string Bought(CampaignRow row) => row.Bought.Count == 0 ? "-" : string.Join("; ", row.Bought);

    /// <summary>The heaviest level: the most zombies on the field at once, then the most kills.</summary>
    public CampaignRow? Heaviest()
    {
        CampaignRow? best = null;
        foreach (var row in Rows)
        {
            // A row whose last play measured no frames has no timings to report, so it cannot be
            // the heaviest.
            if (row.Last.Figures.Frames == 0) continue;
            // The comparisons are strict, so on a full tie the earlier row stays. With 40 alive
            // and 100 kills held, a row of 40 and 120 replaces it, but another 40 and 100 does
            // not.
            if (best == null || row.Last.PeakAlive > best.Last.PeakAlive
                || row.Last.PeakAlive == best.Last.PeakAlive && row.Last.Kills > best.Last.Kills) best = row;
        }
        return best;
    }

    /// <summary>The totals and the figures; the wall time only when given (the docs leave the machine's speed out).</summary>
    public IEnumerable<string> Totals(TimeSpan? elapsed)
    {
        int won = Rows.Count(r => r.Won);
        int tries = Rows.Sum(r => r.Tries);
        yield return string.Create(CultureInfo.InvariantCulture,
            $"campaign: {won} of {Rows.Count} levels won in {tries} tries, {Rows.Sum(r => r.Stars)} stars, {Rows.Sum(r => r.Kills)} kills, " +
            $"{Rows.Sum(r => r.GameSeconds) / 60:0.0} game minutes, {Rows.Sum(r => r.Frames)} frames{(elapsed is { } wall ? $", {wall.TotalSeconds:0.0} s wall" : "")}; " +
            $"{Rewarded} rewarded ads watched, {Interstitials} interstitials");
        // Null when there are no rows or none with measured frames; the line is then left out.
        var heavy = Heaviest();
        if (heavy != null)
        {
            var f = heavy.Last.Figures;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"campaign: heaviest level {heavy.Level} ({heavy.Last.PeakAlive} zombies at once, {heavy.Last.Kills} kills): median {f.MedianMicros / 1000:0.000} ms/frame, p99 {f.P99Micros / 1000:0.000} ms/frame, " +
                $"over its {f.Frames} fighting frames {f.Allocation}");
        }
        var all = new FrameStatsSummary(Rows);
        yield return string.Create(CultureInfo.InvariantCulture,
            $"campaign: every level's fighting frames: {all.BytesPerFrame:0.0} bytes allocated/frame over {all.Frames} frames, " +
            $"{all.LateBytesPerFrame:0.0} bytes/frame over the second half of each level's (the steady state: a new scene's pools fill in the first); the frame that clears a level, and saves it, is left out");
        // The growth line needs both levels played and different, so a campaign ending at level 5
        // prints none. From 200 MB to 210 MB it shows +5.0 %.
        var five = Rows.Find(r => r.Level == 5);
        var fifty = Rows.Find(r => r.Level == _last);
        if (five != null && fifty != null && fifty != five)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"campaign: managed memory after level 5 {five.MemoryAfter / 1048576.0:0.0} MB, after level {fifty.Level} {fifty.MemoryAfter / 1048576.0:0.0} MB " +
                $"({(fifty.MemoryAfter - five.MemoryAfter) * 100.0 / five.MemoryAfter:+0.0;-0.0} %)");
    }

    /// <summary>Allocation over every measured frame of the campaign.</summary>
    private readonly struct FrameStatsSummary
    {
        public FrameStatsSummary(List<CampaignRow> rows)
        {
            double bytes = 0, late = 0;
            long frames = 0, lateFrames = 0;
            foreach (var row in rows)
                foreach (var play in row.Plays)
                {
                    // Averages are turned back into bytes before summing, so long plays weigh
                    // more: 100 frames at 10 bytes and 300 at 50 give 16000 / 400 = 40, not 30.
                    // Lost tries count too.
                    var f = play.Figures;
                    bytes += f.BytesPerFrame * f.Frames;
                    frames += f.Frames;
                    // Integer halving gives the odd frame to the second half: 101 frames count as
                    // 51 late ones.
                    late += f.LateBytesPerFrame * (f.Frames - f.Frames / 2);
                    lateFrames += f.Frames - f.Frames / 2;
                }
            Frames = frames;
            // Without the zero check, a campaign with no measured frames would print NaN.
            BytesPerFrame = frames == 0 ? 0 : bytes / frames;
            LateBytesPerFrame = lateFrames == 0 ? 0 : late / lateFrames;
        }

        public double LateBytesPerFrame { get; }

        public long Frames { get; }
        public double BytesPerFrame { get; }
    }

    /// <summary>
    /// Both markers are searched for literally in the existing page. If their text changes, an old
    /// page no longer matches and gets a second table appended.
    /// </summary>
    public const string TableBegins = "<!-- the campaign bench writes from here -->";
    public const string TableEnds = "<!-- to here -->";

    /// <summary>
    /// Writes the table into balance.md between its markers (what is written around them is kept)
    /// and the chart beside it as balance.svg.
    /// </summary>
    public void WriteDocs(string folder, string command)
    {
        Directory.CreateDirectory(folder);
        string page = System.IO.Path.Combine(folder, "balance.md");
        string generated = TableBegins + "\n" + Table(command) + TableEnds;
        // A new page starts with an empty marker pair, so it takes the same replacement path as an
        // existing one.
        string text = File.Exists(page) ? File.ReadAllText(page) : "# Balance\n\n" + TableBegins + "\n" + TableEnds + "\n";
        int from = text.IndexOf(TableBegins, StringComparison.Ordinal);
        int to = text.IndexOf(TableEnds, StringComparison.Ordinal);
        // Replaces from the first begin marker through the first end marker. If either is missing,
        // or they are in reverse order, the block is appended and the existing text kept, apart
        // from trailing whitespace.
        text = from >= 0 && to > from
            ? text[..from] + generated + text[(to + TableEnds.Length)..]
            : text.TrimEnd() + "\n\n" + generated + "\n";
        File.WriteAllText(page, text);
        File.WriteAllText(System.IO.Path.Combine(folder, "balance.svg"), BalanceChart.Draw(Rows));
    }

    private string Table(string command)
    {
        var text = new StringBuilder();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Written by `{command}`: {Rows.Count(r => r.Won)} of {Rows.Count} levels won in {Rows.Sum(r => r.Tries)} tries, {Rows.Sum(r => r.Stars)} stars."));
        text.AppendLine();
        // The relative link must match the chart's file name in WriteDocs.
        text.AppendLine("![Coins and time per level](balance.svg)");
        text.AppendLine();
        text.AppendLine("| level | result | stars | money before | spent | reward | after | kills | most alive | skills | defences | game s | wall s | memory MB | bought before it |");
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (var row in Rows)
        {
            var last = row.Last;
            string result = row.Won ? (row.Tries == 1 ? "won" : $"won, {row.Tries} tries") : $"lost ×{row.Tries}";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {row.Level} | {result} | {row.Stars} | {row.MoneyBefore} | {row.MoneySpent} | {last.Reward + last.Doubled} | {row.MoneyAfter} | {row.Kills} | {last.PeakAlive} | {row.Plays.Sum(p => p.Skills)} | {row.Plays.Sum(p => p.Defences)} | {row.GameSeconds:0} | {row.WallSeconds:0.0} | {row.MemoryAfter / 1048576.0:0.0} | {Bought(row)} |"));
        }
        text.AppendLine();
        // The blank line above ends the table, and the four-space indent makes Markdown show the
        // totals as preformatted text.
        foreach (var line in Totals(null)) text.AppendLine("    " + line);
        return text.ToString();
    }
}
