/*
 * Turns the command line into one LaunchOptions record and hands it to AppRunner. Options are
 * declared first, then get checks of their own, and the root command adds the rules about which
 * may be used together. Parsing runs all these checks before the action, so AppRunner is reached
 * only when no error was added. The exit code is the one Invoke returns.
 */
using System.CommandLine;
using Shopfloor.App;

var headless = new Option<bool>("--headless") { Description = "Run without a window, on the headless host" };
// Nullable, so null means the option was not given. The custom parser reads the text itself and
// reports a bad value such as 0 or abc with its own message.
var frames = new Option<int?>("--frames") { Description = "Stop after this many frames", CustomParser = OptionValues.Frames };
var seconds = new Option<double?>("--seconds") { Description = "Stop after this many seconds (real time in a window, game time headless)", CustomParser = OptionValues.Seconds };
var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file" };
// Null keeps an absent seed apart from --seed 0, which is a valid seed; the replay rule below
// depends on that.
var seed = new Option<int?>("--seed") { Description = "Seed of the game's random generator", CustomParser = OptionValues.Seed };
var profile = new Option<string?>("--profile") { Description = "Folder for the settings and the log file" };
var bench = new Option<bool>("--bench") { Description = "Measure frame times on a busy benchmark scene and print them" };
var scene = new Option<string>("--scene") { Description = "The scene to show: game, demo (an engine demo), calibration (a still camera over coloured markers), looks (the customers' looks side by side), or icon (the shop keeper the application icon is cut from)", DefaultValueFactory = _ => "game" };
// Any other name is a parse error. A new scene has to be added here as well as in the description.
scene.AcceptOnlyFromAmong("game", "demo", "calibration", "looks", "icon");
var content = new Option<string?>("--content") { Description = "Folder of design data to play or check (the shipped content/ by default)" };
var validate = new Option<bool>("--validate") { Description = "Check every content file, print what is wrong, and exit 0 or 1" };
var reset = new Option<bool>("--reset") { Description = "Clear the stored progress and settings of the profile (asks first)" };
var yes = new Option<bool>("--yes") { Description = "With --reset: clear without asking" };
var autoplay = new Option<bool>("--autoplay") { Description = "Let the built-in player play: a demo in the window, a long simulation with --headless" };
var recordFile = new Option<string?>("--record") { Description = "Write every frame's time and input to this file (play it again with --replay)" };
var replayFile = new Option<string?>("--replay") { Description = "Play a recording made with --record: headless with --headless, else in the window as a demo" };
var hashEvery = new Option<int?>("--hash-every") { Description = "Print the game's state hash every N frames (and keep it in a recording)", CustomParser = OptionValues.HashEvery };
var watch = new Option<bool>("--watch") { Description = "Watch the content folder and play its changes at once: sound content rebuilds the level in place, keeping the progress; problems are listed over the game" };
var verbose = new Option<bool>("--verbose") { Description = "Keep raylib's informational lines in the log file" };

// Blank text is refused here, as it would otherwise count as a given folder: only null selects the
// default content folder.
profile.Validators.Add(OptionValues.Folder("--profile"));
content.Validators.Add(OptionValues.Folder("--content"));
recordFile.Validators.Add(OptionValues.File("--record"));
replayFile.Validators.Add(OptionValues.File("--replay"));
screenshot.Validators.Add(r =>
{
    // An absent option yields null and passes. Case is ignored, so shot.PNG is accepted and
    // shot.jpg refused.
    if (r.GetValueOrDefault<string?>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        r.AddError("--screenshot must name a .png file.");
});

// An option is recognised only if it is in this list, so a new one must be declared, listed here
// and copied into LaunchOptions below.
var root = new RootCommand("Shopfloor: run a clothing store.") { headless, frames, seconds, screenshot, seed, profile, bench, scene, content, validate, reset, yes, autoplay, verbose, recordFile, replayFile, hashEvery, watch };
// These rules compare options with each other, which a single option's validator does not do. Each
// is a separate if, so one command line can collect several errors and the user sees them
// together.
root.Validators.Add(r =>
{
    if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
        r.AddError("--screenshot needs a window; leave out --headless.");
    if (r.GetValue(headless) && r.GetValue(bench))
        r.AddError("--bench measures the window backend; leave out --headless.");
    if (r.GetValue(yes) && !r.GetValue(reset))
        r.AddError("--yes goes with --reset.");
    if (r.GetValue(validate) && r.GetValue(reset))
        r.AddError("Choose one of --validate and --reset.");
    // The scene is compared by value, so writing --scene game explicitly is as good as leaving it
    // out.
    if (r.GetValue(autoplay) && !OptionValues.AutoplayFits(r.GetValue(scene) ?? "game", r.GetValue(bench), r.GetValue(validate), r.GetValue(reset)))
        r.AddError(OptionValues.AutoplayNeedsTheGame);
    if (r.GetValue(recordFile) is not null && r.GetValue(replayFile) is not null)
        r.AddError("Choose one of --record and --replay.");
    if ((r.GetValue(recordFile) is not null || r.GetValue(replayFile) is not null) && (r.GetValue(scene) ?? "game") != "game")
        r.AddError("--record and --replay play the game scene; leave out --scene.");
    if ((r.GetValue(recordFile) is not null || r.GetValue(replayFile) is not null) && r.GetValue(bench))
        r.AddError("--bench plays no recording; leave out --record and --replay.");
    // The seed comes from the recording's header and the length from its frames, so a second value
    // for either would contradict the file. The options are tested for null, not for a value, so
    // even --seed 0 is refused.
    if (r.GetValue(replayFile) is not null && (r.GetValue(seed) is not null || r.GetValue(frames) is not null || r.GetValue(seconds) is not null))
        r.AddError("A replay keeps the seed and the length of its recording; leave out --seed, --frames and --seconds.");
    if (r.GetValue(autoplay) && r.GetValue(replayFile) is not null)
        r.AddError("A replay plays the input of its recording; leave out --autoplay.");
    if (r.GetValue(watch) && r.GetValue(headless))
        r.AddError(OptionValues.WatchNeedsTheWindow);
    // Recording and replaying both count as the recording argument, since content that changes
    // during play would make the frames differ from those on file. The headless rule stands apart
    // to give its own message.
    if (r.GetValue(watch) && !OptionValues.WatchFits(r.GetValue(scene) ?? "game", r.GetValue(bench), r.GetValue(validate), r.GetValue(reset), r.GetValue(recordFile) is not null || r.GetValue(replayFile) is not null))
        r.AddError(OptionValues.WatchNeedsTheGame);
});
// Runs only after a parse without errors, so AppRunner can rely on the ranges and combinations
// checked above. Options not given arrive as null or false, except the scene, which is game.
root.SetAction(result => AppRunner.Run(new LaunchOptions
{
    Headless = result.GetValue(headless),
    Frames = result.GetValue(frames),
    Seconds = result.GetValue(seconds),
    ScreenshotPath = result.GetValue(screenshot),
    Seed = result.GetValue(seed),
    ProfileFolder = result.GetValue(profile),
    Bench = result.GetValue(bench),
    Autoplay = result.GetValue(autoplay),
    Scene = result.GetValue(scene) ?? "game",
    ContentFolder = result.GetValue(content),
    Validate = result.GetValue(validate),
    Reset = result.GetValue(reset),
    Yes = result.GetValue(yes),
    Verbose = result.GetValue(verbose),
    RecordPath = result.GetValue(recordFile),
    ReplayPath = result.GetValue(replayFile),
    HashEvery = result.GetValue(hashEvery),
    Watch = result.GetValue(watch),
}));
// With parse errors, Invoke prints them and returns a non-zero code without calling the action.
return root.Parse(args).Invoke();
