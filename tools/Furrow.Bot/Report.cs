/*
 * Builds the balance report as one Markdown string and leaves writing it to the caller. A fixed
 * introduction comes first, then a section per profile with a table of its seeds and a smaller
 * table of coins over time. Durations in the run table go through one formatter that takes seconds
 * and picks the unit. Numbers are formatted with the invariant culture, so the text does not vary
 * with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Furrow.Bot;

/// <summary>The balance report: one table per profile, a row per seed.</summary>
public static class Report
{
    /// <summary>
    /// Header, separator and rows all loop over this array, so a level added here gets its column
    /// in all three.
    /// </summary>
    static readonly int[] Levels = { 2, 3, 5, 10, 15, 20 };

    /// <summary>
    /// Null means the event never happened and prints as a dash. The unit changes at two minutes
    /// and at two hours: 90 gives "90 s", 600 gives "10.0 min" and 9000 gives "2.50 h".
    /// </summary>
    public static string Time(double? seconds)
    {
        if (seconds is not { } s) return "—";
        if (s < 120) return s.ToString("0", CultureInfo.InvariantCulture) + " s";
        if (s < 7200) return (s / 60).ToString("0.0", CultureInfo.InvariantCulture) + " min";
        return (s / 3600).ToString("0.00", CultureInfo.InvariantCulture) + " h";
    }

    public static string Markdown(List<RunRecord> runs, string command)
    {
        var b = new StringBuilder();
        b.AppendLine("# Balance, measured by the player bot");
        b.AppendLine();
        b.AppendLine("Written by `tools/Furrow.Bot`, which plays the real game headless through the touch paths a player");
        b.AppendLine("uses (seed bar taps, harvest tool sweeps, drags onto a twin to merge, card price taps, two taps on");
        b.AppendLine("land for sale) on a simulated clock. Regenerate with:");
        b.AppendLine();
        b.AppendLine("```");
        b.AppendLine(command);
        b.AppendLine("```");
        b.AppendLine();
        // These paces and habits are literal text, not read from the profiles, and appear
        // whichever profiles were played. A change to the bot's behaviour has to be repeated here
        // by hand.
        b.AppendLine("Profiles: **casual** looks in every 3–6 min and never merges; **active** looks every 20–60 s and");
        b.AppendLine("merges; **optimiser** looks every 8–15 s, merges, buys land as soon as it can and watches every");
        b.AppendLine("video offered. Every profile stays with a new game for its first 5 minutes, looking every 5–15 s");
        b.AppendLine("(or at its own pace when that is quicker), as a player does at the first start; the guide is skipped.");
        b.AppendLine("\"First sprout\" is when the first seed bought sprouts (its purchase plus its sowing time).");
        b.AppendLine("\"No card\" is time with no card the stock could fill; \"idle\" is time with nothing");
        b.AppendLine("to do at all (no card to hand in, no seed, land or building bought). Times are from the first frame.");
        b.AppendLine();
        b.AppendLine("The bot builds one of each building from the build page once a card asks for its product and runs");
        b.AppendLine("it from its page; it merges crops only (not buildings) and buys no boosts. It swipes the seed bar");
        b.AppendLine("and the board to bring a slot or a card into view, pans the farm (a drag across bare ground, else");
        b.AppendLine("the mouse wheel) to reach a unit, carries a far twin next to its partner before merging, and closes");
        b.AppendLine("the tips that cover the farm. It sells a crop through its page only when stuck (no coins for the");
        b.AppendLine("seed or building a card waits on, or no place for it: then the cheapest place is cleared).");
        b.AppendLine("\"wall\" is the real time one run took.");
        b.AppendLine();
        // A relative link, so the image must sit beside the report under exactly the name Program
        // gives it.
        b.AppendLine("![time to level](balance-levels.png)");
        b.AppendLine();
        // GroupBy keeps the order in which profiles first appear, and the runs inside each group
        // stay in list order.
        foreach (var group in runs.GroupBy(r => r.Profile))
        {
            b.AppendLine("## " + group.Key);
            b.AppendLine();
            // The header, the separator and each row must have the same number of cells or the
            // table breaks: 4 fixed, one per entry in Levels, then 10 more. A new column needs a
            // change in all three places.
            b.Append("| seed | first sprout | first harvest | first order |");
            foreach (var l in Levels) b.Append(" level " + l + " |");
            b.AppendLine(" level at end | orders | merges | land | units sold | coins at end | no card (total / longest) | idle (total / longest) | videos | wall |");
            b.Append("|---|---|---|---|");
            foreach (var _ in Levels) b.Append("---|");
            b.AppendLine("---|---|---|---|---|---|---|---|---|---|");
            foreach (var r in group)
            {
                b.Append(CultureInfo.InvariantCulture, $"| {r.Seed} | {Time(r.FirstSprout)} | {Time(r.FirstHarvest)} | {Time(r.FirstOrder)} |");
                // A level the run did not reach is missing from LevelAt and becomes null, which
                // Time prints as a dash.
                foreach (var l in Levels) b.Append(' ').Append(Time(r.LevelAt.TryGetValue(l, out var t) ? t : null)).Append(" |");
                // Both LevelAt and Coins need at least one entry here, since Max and the index
                // from the end throw on empty ones. The last coin sample serves as the final
                // balance.
                b.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $" {r.LevelAt.Keys.Max()} after {r.Hours} h | {r.Orders} | {r.Merges} | {r.LandBought} | {r.Sold} | {r.Coins[^1].coins} | {Time(r.NoCardTotal)} / {Time(r.NoCardLongest)} | {Time(r.IdleTotal)} / {Time(r.IdleLongest)} | {r.Videos} | {r.WallSeconds:0.0} s |"));
            }
            b.AppendLine();
            b.AppendLine("Coins over time (first seed of the profile, every half hour):");
            b.AppendLine();
            var first = group.First();
            // One column per half hour, including the start: 6 hours give 13 columns, 0.0 to 6.0.
            // The cast cuts off a part step, so 1.75 hours end at 1.5. The two lines below use the
            // same count.
            b.AppendLine("| " + string.Join(" | ", Enumerable.Range(0, (int)(first.Hours * 2) + 1).Select(i => (i / 2.0).ToString("0.0", CultureInfo.InvariantCulture) + " h")) + " |");
            b.AppendLine("|" + string.Concat(Enumerable.Repeat("---|", (int)(first.Hours * 2) + 1)));
            // Picks the last sample taken up to each half hour, with one second of slack: column 2
            // accepts t up to 3601. This relies on Coins being in time order. If no sample is that
            // early, the first one is shown.
            b.AppendLine("| " + string.Join(" | ", Enumerable.Range(0, (int)(first.Hours * 2) + 1).Select(i =>
                first.Coins.LastOrDefault(c => c.t <= i * 1800 + 1, first.Coins[0]).coins.ToString(CultureInfo.InvariantCulture))) + " |");
            b.AppendLine();
        }
        return b.ToString();
    }
}
