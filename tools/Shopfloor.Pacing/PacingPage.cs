/*
 * Turns a finished batch of runs into one HTML string, which PacingReport.Write saves next to the
 * plot images. Build writes top to bottom into a single StringBuilder: settings, failed and noisy
 * seeds, a table per level, then the images. Row writes one table line and takes Seconds or
 * Minutes as its formatter, so the figures stay in seconds until they are printed. Text that comes
 * from settings, seed errors, targets or plot captions goes through Encode before it enters the
 * markup.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Shopfloor.Pacing;

/// <summary>
/// The report's page: a table per level of the figures over seeds with the targets beside them,
/// then the plots, which lie beside the page. It names nothing outside its folder: no script, font or style is fetched.
/// </summary>
public static class PacingPage
{
    /// <summary>
    /// The runs given here include the failed seeds, while the summary was worked out without them.
    /// With 20 seeds and 2 failures the opening line says 20 played, and the tables rest on 18.
    /// </summary>
    public static string Build(PacingSummary summary, IReadOnlyList<SeedRecord> runs, RunSettings settings, IReadOnlyList<(string File, string Caption)> plots)
    {
        var html = new StringBuilder();
        html.AppendLine("<!DOCTYPE html>");
        html.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Shopfloor pacing report</title>");
        html.AppendLine("<style>body{font-family:sans-serif;margin:2em;max-width:1250px}table{border-collapse:collapse;margin-bottom:1.5em}"
            + "th,td{border:1px solid #999;padding:4px 10px;text-align:right}th:first-child,td:first-child{text-align:left}"
            + ".met{color:#060;font-weight:bold}.missed{color:#b00;font-weight:bold}img{max-width:100%;border:1px solid #ccc}</style></head><body>");
        html.AppendLine("<h1>Shopfloor pacing report</h1>");
        // The invariant culture keeps the decimal point the same on every machine, so a cap of
        // 90.5 minutes never prints as 90,5.
        html.Append(CultureInfo.InvariantCulture, $"<p>{runs.Count} seed(s) played by the built-in player, headless, each from a fresh profile, ")
            .Append(CultureInfo.InvariantCulture, $"until the next level had been bought {settings.Levels} time(s) or {settings.MaxMinutes:0.#} game minutes had passed; ")
            .Append(CultureInfo.InvariantCulture, $"{summary.Finished} finished. Content: {Encode(settings.ContentFolder ?? "shipped")}. ")
            .AppendLine("Figures are median, least and most over the seeds; a seed that did not get there counts as later than all the others in the median.</p>");
        foreach (SeedRecord failed in runs.Where(r => r.Failure is not null))
            html.AppendLine(CultureInfo.InvariantCulture, $"<p class=\"missed\">Seed {failed.Seed} failed: {Encode(failed.Failure!)}</p>");
        // Logged errors don't take a seed out of the figures; only a failure does that.
        foreach (SeedRecord noisy in runs.Where(r => r.ErrorLines > 0))
            html.AppendLine(CultureInfo.InvariantCulture, $"<p class=\"missed\">Seed {noisy.Seed} logged {noisy.ErrorLines} error line(s), the first: {Encode(noisy.FirstErrors.FirstOrDefault() ?? "")}</p>");

        foreach (PacingSummary.LevelSummary level in summary.Levels)
        {
            html.AppendLine(CultureInfo.InvariantCulture, $"<h2>Level {level.Level + 1}</h2>");
            html.AppendLine("<table><tr><th>figure</th><th>median</th><th>least</th><th>most</th><th>seeds reached</th><th>target</th><th></th></tr>");
            // PacingSummary.Of makes two targets for each level, and the opening words of the text
            // tell them apart. If the wording "first purchase" changes there, firstTarget becomes
            // null and the first-purchase target lands on the length row, so change both places
            // together.
            var targets = summary.Targets.Where(t => t.Level == level.Level).ToList();
            PacingTarget? firstTarget = targets.FirstOrDefault(t => t.Text.StartsWith("first purchase", StringComparison.Ordinal));
            PacingTarget? lengthTarget = targets.FirstOrDefault(t => t != firstTarget);
            Row(html, level.Level == 0 ? "first purchase after the tutorial" : "first purchase after arriving", level.FirstPurchase, Seconds, firstTarget);
            Row(html, "every stand open, from arriving", level.EveryStandOpen, Minutes, null);
            Row(html, level.Level == 0 ? "next level bought, from a fresh install" : "next level bought, from arriving", level.Length, Minutes, lengthTarget);
            Row(html, "longest wait between purchases", level.LongestWait, Minutes, null);
            html.AppendLine("</table>");
        }

        foreach ((string file, string caption) in plots)
            html.AppendLine(CultureInfo.InvariantCulture, $"<figure><img src=\"{Encode(file)}\" alt=\"{Encode(caption)}\"><figcaption>{Encode(caption)}</figcaption></figure>");
        html.AppendLine("</body></html>");
        return html.ToString();
    }

    /// <summary>
    /// The two target cells are written even without a target, which keeps each row at the seven
    /// columns of the header.
    /// </summary>
    static void Row(StringBuilder html, string name, Stat stat, Func<double?, string> format, PacingTarget? target)
    {
        html.Append(CultureInfo.InvariantCulture, $"<tr><td>{Encode(name)}</td><td>{format(stat.Median)}</td><td>{format(stat.Min)}</td><td>{format(stat.Max)}</td><td>{stat.Reached} of {stat.Seeds}</td>");
        if (target is null)
            html.AppendLine("<td></td><td></td></tr>");
        else
            html.AppendLine(CultureInfo.InvariantCulture, $"<td>{Encode(target.Text)}</td><td class=\"{(target.Met ? "met" : "missed")}\">{(target.Met ? "met" : "missed")}</td></tr>");
    }

    /// <summary>
    /// Null prints as a dash and an infinite value as "not reached", which is how a median looks
    /// when too few seeds got there. 42.4 prints as "42 s".
    /// </summary>
    static string Seconds(double? value) => value is not { } v ? "—" : double.IsFinite(v) ? v.ToString("0", CultureInfo.InvariantCulture) + " s" : "not reached";

    /// <summary>
    /// Takes seconds like its sibling and divides here: 5400 prints as "90.0 min".
    /// </summary>
    static string Minutes(double? value) => value is not { } v ? "—" : double.IsFinite(v) ? (v / 60).ToString("0.0", CultureInfo.InvariantCulture) + " min" : "not reached";

    static string Encode(string text) => WebUtility.HtmlEncode(text);
}
