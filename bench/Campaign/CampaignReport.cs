using System.Globalization;
using System.Text;

namespace Barricade.Bench;

/// <summary>The campaign's table: a line per level as it is played, the totals, the frame figures, and the balance page with its chart.</summary>
internal sealed class CampaignReport
{
    private readonly int _last;

    public CampaignReport(int last) => _last = last;

    public List<CampaignRow> Rows { get; } = new();
    public long MemoryAfterIntro { get; set; }
    public int Rewarded { get; set; }
    public int Interstitials { get; set; }

    public void Add(CampaignRow row) => Rows.Add(row);

    public const string Header =
        "level  result     stars  money before  after  spent  reward  kills  skills  defences  game s  frames  wall s  memory MB  bought";

    public static string Line(CampaignRow row, TimeSpan elapsed)
    {
        var last = row.Last;
        string result = row.Won ? (row.Tries == 1 ? "won" : $"won ({row.Tries} tries)") : $"LOST x{row.Tries}";
        return string.Create(CultureInfo.InvariantCulture,
            $"{row.Level,5}  {result,-9}  {row.Stars,5}  {row.MoneyBefore,12}  {row.MoneyAfter,5}  {row.MoneySpent,5}  {last.Reward + last.Doubled,6}  {row.Kills,5}  {row.Plays.Sum(p => p.Skills),6}  {row.Plays.Sum(p => p.Defences),8}  {row.GameSeconds,6:0}  {row.Frames,6}  {row.WallSeconds,6:0.0}  {row.MemoryAfter / 1048576.0,9:0.0}  {Bought(row)}");
    }

    private static string Bought(CampaignRow row) => row.Bought.Count == 0 ? "-" : string.Join("; ", row.Bought);

    /// <summary>The level whose fighting frames took longest at the median.</summary>
    public CampaignRow? Heaviest()
    {
        CampaignRow? best = null;
        double worst = -1;
        foreach (var row in Rows)
        {
            var frames = row.Last.Frames;
            if (frames.Frames == 0) continue;
            double median = frames.Percentile(50);
            if (median > worst)
            {
                worst = median;
                best = row;
            }
        }
        return best;
    }

    public IEnumerable<string> Totals(TimeSpan elapsed)
    {
        int won = Rows.Count(r => r.Won);
        int tries = Rows.Sum(r => r.Tries);
        yield return string.Create(CultureInfo.InvariantCulture,
            $"campaign: {won} of {Rows.Count} levels won in {tries} tries, {Rows.Sum(r => r.Stars)} stars, {Rows.Sum(r => r.Kills)} kills, " +
            $"{Rows.Sum(r => r.GameSeconds) / 60:0.0} game minutes, {Rows.Sum(r => r.Frames)} frames, {elapsed.TotalSeconds:0.0} s wall; " +
            $"{Rewarded} rewarded ads watched, {Interstitials} interstitials");
        var heavy = Heaviest();
        if (heavy != null)
        {
            var f = heavy.Last.Frames;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"campaign: heaviest level {heavy.Level}: median {f.Percentile(50) / 1000:0.000} ms/frame, p99 {f.Percentile(99) / 1000:0.000} ms/frame, " +
                $"{f.BytesPerFrame:0.0} bytes allocated/frame over {f.Frames} fighting frames");
        }
        var all = new FrameStatsSummary(Rows);
        yield return string.Create(CultureInfo.InvariantCulture,
            $"campaign: every level's fighting frames: {all.BytesPerFrame:0.0} bytes allocated/frame over {all.Frames} frames");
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
            double bytes = 0;
            long frames = 0;
            foreach (var row in rows)
                foreach (var play in row.Plays)
                {
                    bytes += play.Frames.BytesPerFrame * play.Frames.Frames;
                    frames += play.Frames.Frames;
                }
            Frames = frames;
            BytesPerFrame = frames == 0 ? 0 : bytes / frames;
        }

        public long Frames { get; }
        public double BytesPerFrame { get; }
    }

    public void WriteDocs(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(System.IO.Path.Combine(folder, "balance-table.md"), Table());
    }

    private string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("| level | result | stars | money before | after | spent | reward | kills | game s | wall s | memory MB |");
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in Rows)
        {
            var last = row.Last;
            string result = row.Won ? (row.Tries == 1 ? "won" : $"won, {row.Tries} tries") : $"lost ×{row.Tries}";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {row.Level} | {result} | {row.Stars} | {row.MoneyBefore} | {row.MoneyAfter} | {row.MoneySpent} | {last.Reward + last.Doubled} | {row.Kills} | {row.GameSeconds:0} | {row.WallSeconds:0.0} | {row.MemoryAfter / 1048576.0:0.0} |"));
        }
        return text.ToString();
    }
}
