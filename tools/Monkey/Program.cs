using System.Runtime.InteropServices;
using Showroom.Monkey;

// The monkey: random clicks, drags, wheel turns and keys over every scene of the showroom, checked
// after every frame; with --kiosk, the kiosk left to bursts of input and idle gaps. Exit code 0 when
// no fault was found, 1 otherwise, 2 for a wrong command line.
// First, as the showroom's own entry point does: it drives the program in this process.
Engine.Desktop.NativeHeap.KeepFreedMemory();
var options = MonkeyCommandLine.Parse(args, out var sampleFile, out var problem);
if (options is null)
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(MonkeyCommandLine.Usage);
    return 2;
}
string dataFolder = Path.Combine(Path.GetTempPath(), "showroom-monkey-" + Guid.NewGuid().ToString("N"));
using var sampler = sampleFile is null ? null : new ProcessSampler(sampleFile, TimeSpan.FromMinutes(1));
// Ctrl-C, SIGTERM or a hang-up ends the run with its report: the program in the window quits on the
// same signal, and without this the monkey would take that for a visitor's quit and start it again.
using var stop = new CancellationTokenSource();
var signals = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }
    .Select(s => PosixSignalRegistration.Create(s, context => { context.Cancel = true; stop.Cancel(); })).ToArray();
options = options with { AfterFrame = sampler is null ? null : _ => sampler.MaybeSample(), Stop = stop.Token };
using IMonkeyHost host = options.Window ? new WindowMonkeyHost(dataFolder, options.Kiosk || options.AsKiosk) : new HeadlessMonkeyHost();
MonkeyReport report;
if (options.Kiosk)
{
    // The kiosk soak: bursts of input and idle gaps, home after every gap.
    if (options.ShotsFolder is { } shots) Directory.CreateDirectory(shots);
    var soak = new KioskSoak(host, options, shotsFolder: options.ShotsFolder);
    if (sampler is not null) sampler.Status = () => $"{soak.Report.Frames} frames, {soak.Figures.Gaps} gaps, {soak.Figures.GapsHome} home, in \"{host.World.Scenes.ActiveSceneName}\"";
    report = Stoppable(soak.Run, () => soak.Report);
    Console.WriteLine(soak.Figures);
}
else
{
    var runner = new MonkeyRunner(host, options);
    if (sampler is not null) sampler.Status = () => $"{runner.Phase}: {runner.Report.Frames} frames, {runner.Report.Quits} quits, in \"{host.World.Scenes.ActiveSceneName}\"";
    report = Stoppable(runner.Run, () => runner.Report);
}
sampler?.Sample();
Console.WriteLine(report);
if (Engine.Desktop.RasterizerGuard.Redirected > 0)
    Console.WriteLine($"Software renderer guard: {Engine.Desktop.RasterizerGuard.Waits} of the driver's frees waited for a lock inside their block, {Engine.Desktop.RasterizerGuard.GaveUp} gave up waiting.");
try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
GC.KeepAlive(signals);
return report.Faults.Count == 0 ? 0 : 1;

static MonkeyReport Stoppable(Func<MonkeyReport> run, Func<MonkeyReport> soFar)
{
    try { return run(); }
    catch (OperationCanceledException)
    {
        Console.WriteLine("The run was stopped by a signal; the figures are those of the frames run until then.");
        return soFar();
    }
}
