/*
 * Reads the command line and starts one of two modes. Normally it plays a batch and writes the
 * report through PacingReport.Run; with the hidden one-seed option it plays a single seed and
 * writes that record to a file. Both modes share the content, levels and time-cap options, which
 * RunSettings.ChildArguments passes on to the child by name. Validators run while parsing, so the
 * action sees checked values.
 */
using System.CommandLine;
using Shopfloor.Pacing;

var seeds = new Option<int>("--seeds") { Description = "Play seeds 1 to N", DefaultValueFactory = _ => 20 };
// Not marked as required, because a child process is started without it; the root validator asks
// for it in report mode.
var output = new Option<string>("--out") { Description = "Folder for index.html, pacing.json and the plots" };
var content = new Option<string?>("--content") { Description = "Folder of design data to play (the shipped content/ by default)" };
// RunSettings.ChildArguments spells out this name, --max-minutes and --content as plain text, so a
// rename has to be made there too.
var levels = new Option<int>("--levels") { Description = "Play until the next level has been bought this many times", DefaultValueFactory = _ => 3 };
var maxMinutes = new Option<double>("--max-minutes") { Description = "Stop a seed after this many game minutes; it is reported as not finished", DefaultValueFactory = _ => 300 };
var jobs = new Option<int>("--jobs") { Description = "Seeds played at once", DefaultValueFactory = _ => Environment.ProcessorCount };
// The tool plays each seed in a child process of its own through these.
var oneSeed = new Option<int?>(RunSettings.OneSeedOption) { Hidden = true };
var events = new Option<string?>(RunSettings.EventsOption) { Hidden = true };

seeds.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--seeds must be at least 1."); });
levels.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--levels must be at least 1."); });
// Written as "not above 0" so that NaN is turned down as well, which a plain "<= 0" test would let
// through.
maxMinutes.Validators.Add(r => { if (!(r.GetValueOrDefault<double>() > 0)) r.AddError("--max-minutes must be above 0."); });
jobs.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--jobs must be at least 1."); });
content.Validators.Add(r => { if (r.GetValueOrDefault<string?>() is { } dir && !Directory.Exists(dir)) r.AddError($"--content: no folder {dir}."); });

var root = new RootCommand("Shopfloor pacing report: the built-in player plays seeds headless and the report draws how the levels pace.")
{
    seeds, output, content, levels, maxMinutes, jobs, oneSeed, events,
};
// The output folder is asked of the report only, not of a single seed's run.
root.Validators.Add(r =>
{
    if (r.GetValue(oneSeed) is null && r.GetValue(output) is null)
        r.AddError("--out names the folder the report is written to.");
    if (r.GetValue(oneSeed) is not null && r.GetValue(events) is null)
        r.AddError($"{RunSettings.OneSeedOption} needs {RunSettings.EventsOption}.");
});
root.SetAction(result =>
{
    // A full path means the same folder whatever the working directory of the process that
    // receives it.
    var settings = new RunSettings(result.GetValue(content) is { } c ? Path.GetFullPath(c) : null, result.GetValue(levels), result.GetValue(maxMinutes));
    if (result.GetValue(oneSeed) is { } seed)
        return settings.PlayOneSeed(seed, result.GetValue(events)!);
    return PacingReport.Run(settings, result.GetValue(seeds), result.GetValue(jobs), result.GetValue(output)!, Console.Out);
});
// The action's return value becomes the exit code.
return root.Parse(args).Invoke();
