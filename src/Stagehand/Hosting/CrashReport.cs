using System.Text;
using Stagehand.Core;

namespace Stagehand.Hosting;

/// <summary>
/// What the desktop does with an exception nothing else caught, on any thread: one report in the game's data
/// folder (the time, the version, the scene, the exception with its stack), one log line, and a clean way
/// out: on the main thread the host is still ended as on a quit (settings saved, window closed), on another
/// thread the run is asked to quit and waited for. Nothing is sent anywhere.
/// </summary>
public sealed class CrashReport
{
    /// <summary>The exit status after a crash (the usual one for an internal software error).</summary>
    public const int ExitCode = 70;
    public const string FilePrefix = "crash-";
    /// <summary>How long a crash on another thread waits for the main thread to end the run.</summary>
    static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    readonly TextWriter console;
    readonly ManualResetEventSlim mainDone = new();
    int written;
    volatile Engine? watched;

    /// <summary>Where the report went (null until one is written, or when no folder could take it).</summary>
    public string? Path { get; private set; }
    public bool IsWritten => Volatile.Read(ref written) != 0;

    /// <summary>How the process ends after a crash on another thread (tests put their own).</summary>
    internal Action<int> exit = Environment.Exit;

    internal CrashReport(TextWriter console) => this.console = console;

    /// <summary>The engine the run's main thread drives: a crash on another thread reports its scene and folder.</summary>
    public void Watch(Engine engine) => watched = engine;

    /// <summary>
    /// Runs the program's main under the guard: its exit status, or <see cref="ExitCode"/> after a crash.
    /// The report is written before anything unwinds, so it still sees the scene that was running.
    /// </summary>
    public static int Guard(Func<int> main, TextWriter? console = null) => Guard(_ => main(), console);

    /// <inheritdoc cref="Guard(Func{int}, TextWriter?)"/>
    /// <remarks>The main is handed the report, to tell it which engine runs (<see cref="Watch"/>).</remarks>
    public static int Guard(Func<CrashReport, int> main, TextWriter? console = null)
    {
        var report = new CrashReport(console ?? Console.Error);
        UnhandledExceptionEventHandler other = (_, e) => report.OnOtherThread(e.ExceptionObject as Exception);
        AppDomain.CurrentDomain.UnhandledException += other;
        try
        {
            int code = main(report);
            return report.IsWritten ? ExitCode : code;
        }
        catch (Exception ex) when (report.Write(ex))
        {
            return ExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= other;
            report.MainEnded();
        }
    }

    /// <summary>The guarded main has returned: a crash on another thread waits no longer.</summary>
    internal void MainEnded() => mainDone.Set();

    /// <summary>A crash on another thread: the report, then the run is asked to end and, once it has (or after a while), the process.</summary>
    internal void OnOtherThread(Exception? ex)
    {
        Write(ex ?? new Exception("an error that is no exception"), onMainThread: false);
        (Engine.CurrentOrNull ?? watched)?.App.Quit();
        mainDone.Wait(QuitWait);
        exit(ExitCode);
    }

    /// <summary>Writes the one report and its log line (later crashes add nothing); never throws, so it can stand in an exception filter.</summary>
    internal bool Write(Exception ex, bool onMainThread = true)
    {
        if (Interlocked.Exchange(ref written, 1) != 0) return true;
        try
        {
            var engine = Engine.CurrentOrNull ?? watched;
            var text = Describe(ex, DateTime.Now, engine?.App.Version ?? "unknown", SceneOf(engine));
            string? folder = null;
            try { folder = engine?.App.DataFolder; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            Path = folder == null ? null : Save(folder, text);
            var line = Path != null
                ? $"The game stopped on an error it could not handle ({ex.GetType().Name}: {ex.Message}); the report is {Path}."
                : $"The game stopped on an error it could not handle; no report could be written:\n{text}";
            // The engine's log belongs to its own thread; from another the line goes straight to the console.
            if (engine != null && onMainThread) engine.Log.Warning(line);
            else console.WriteLine(line);
        }
        catch (Exception e)
        {
            try { console.WriteLine($"The game stopped on an error ({ex.Message}), and its report failed too ({e.Message})."); }
            catch (IOException) { }
        }
        return true;
    }

    static string SceneOf(Engine? engine)
    {
        try { return engine?.ActiveScene.Name is { Length: > 0 } name ? name : "none"; }
        catch (Exception) { return "unknown"; }
    }

    /// <summary>The report's text.</summary>
    public static string Describe(Exception ex, DateTime when, string version, string scene)
    {
        var b = new StringBuilder();
        b.Append("Time: ").AppendLine(when.ToString("yyyy-MM-dd HH:mm:ss zzz", System.Globalization.CultureInfo.InvariantCulture));
        b.Append("Version: ").AppendLine(version);
        b.Append("Scene: ").AppendLine(scene);
        b.Append("Runtime: ").AppendLine(System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription);
        b.AppendLine();
        b.AppendLine(ex.ToString());
        return b.ToString();
    }

    /// <summary>Saves the text as a new file of the folder, under a name no other report has.</summary>
    static string? Save(string folder, string text)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            for (int n = 1; n < 100; n++)
            {
                var path = System.IO.Path.Combine(folder, FilePrefix + stamp + (n == 1 ? "" : "-" + n) + ".txt");
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    var bytes = new UTF8Encoding(false).GetBytes(text);
                    file.Write(bytes);
                    file.Flush(flushToDisk: true);
                    return path;
                }
                catch (IOException) when (File.Exists(path)) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
        return null;
    }

    /// <summary>
    /// The start-up check of what reports need: the data folder there to take them (made when missing). It
    /// runs on a worker thread; its answer says whether the folder is there.
    /// </summary>
    public static Task<bool> CheckDependencies(string folder) => Task.Run(() =>
    {
        try { return Directory.CreateDirectory(folder).Exists; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return false; }
    });
}
