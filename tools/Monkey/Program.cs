using Showroom.Monkey;

// The monkey: random clicks, drags, wheel turns and keys over every scene of the showroom, checked
// after every frame; with --kiosk, the kiosk left to bursts of input and idle gaps. Exit code 0 when
// no fault was found, 1 otherwise, 2 for a wrong command line.
var options = MonkeyCommandLine.Parse(args, out var sampleFile, out var problem);
if (options is null)
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(MonkeyCommandLine.Usage);
    return 2;
}
string dataFolder = Path.Combine(Path.GetTempPath(), "showroom-monkey-" + Guid.NewGuid().ToString("N"));
using var sampler = sampleFile is null ? null : new ProcessSampler(sampleFile, TimeSpan.FromMinutes(1));
options = options with { AfterFrame = sampler is null ? null : _ => sampler.MaybeSample() };
using IMonkeyHost host = options.Window ? new WindowMonkeyHost(dataFolder, options.Kiosk) : new HeadlessMonkeyHost();
MonkeyReport report;
if (options.Kiosk)
{
    // The kiosk soak: bursts of input and idle gaps, home after every gap.
    if (options.ShotsFolder is { } shots) Directory.CreateDirectory(shots);
    var soak = new KioskSoak(host, options, shotsFolder: options.ShotsFolder);
    if (sampler is not null) sampler.Status = () => $"{soak.Report.Frames} frames, {soak.Figures.Gaps} gaps, {soak.Figures.GapsHome} home, in \"{host.World.Scenes.ActiveSceneName}\"";
    report = soak.Run();
    Console.WriteLine(soak.Figures);
}
else
{
    var runner = new MonkeyRunner(host, options);
    if (sampler is not null) sampler.Status = () => $"{runner.Report.Frames} frames, {runner.Report.Quits} quits, in \"{host.World.Scenes.ActiveSceneName}\"";
    report = runner.Run();
}
sampler?.Sample();
Console.WriteLine(report);
try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
return report.Faults.Count == 0 ? 0 : 1;
