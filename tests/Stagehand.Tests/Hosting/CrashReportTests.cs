/*
 * Runs games that crash and games that end well under CrashReport, then looks at what they leave:
 * the exit code, the report files, the log and the console text. Guard wraps a run on the calling
 * thread; for a crash on another thread the test itself calls Watch, MainEnded and OnOtherThread
 * in that order. The test class has a temporary folder, made anew for each test because xUnit
 * creates one instance per test, and tests that expect or rule out a report file set it as the
 * engine's data folder.
 */
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Storage;

namespace Stagehand.Tests.Hosting;

/// <summary>An exception nothing caught: one report in the data folder, one log line, and the run still ended as on a quit.</summary>
public sealed class CrashReportTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("crash-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    sealed class Breaks : Component
    {
        float age;
        protected internal override void OnFrame()
        {
            // Adds up game time and throws in the first frame past half a second, so the three
            // seconds asked for by the test are cut short.
            age += Time.Delta;
            if (age > 0.5f) BreakNow();
        }

        /// <summary>
        /// A method with its own name, which the test looks for in the report to prove that the
        /// stack was written.
        /// </summary>
        static void BreakNow() => throw new InvalidOperationException("the gears jammed");
    }

    string[] Reports() => Directory.GetFiles(folder, CrashReport.FilePrefix + "*.txt");

    [Fact]
    public void A_crash_in_a_frame_writes_one_report_with_time_version_scene_and_stack_logs_one_line_and_ends_the_run()
    {
        var store = new MemorySettingsStore();
        // Declared outside the run because the host is disposed by the time Guard returns, and the
        // log is read after that.
        IReadOnlyList<string>? log = null;
        bool ended = false;
        var console = new StringWriter();
        int code = CrashReport.Guard(() =>
        {
            using var host = new HeadlessHost(store);
            log = host.Log;
            host.Engine.App.DataFolder = folder;
            host.Engine.App.Version = "4.5.6";
            using var scene = GameScenes.RegisterTemporarily("workshop", _ => new SceneObject("machine").AddComponent<Breaks>());
            host.LoadScene("workshop");
            try { host.StepSeconds(3); }
            finally { ended = true; }
            return 0;
        }, console);

        Assert.Equal(CrashReport.ExitCode, code);
        Assert.True(ended, "the run unwound as on a quit");
        var report = Assert.Single(Reports());
        var text = File.ReadAllText(report);
        Assert.Matches(@"^Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d", text);
        Assert.Contains("Version: 4.5.6", text);
        Assert.Contains("Scene: workshop", text);
        Assert.Contains("the gears jammed", text);
        Assert.Contains(nameof(InvalidOperationException), text);
        Assert.Contains("BreakNow", text);
        // The one log line must carry the full path of the report, so that a player can find it.
        Assert.Single(log!, l => l.Contains("could not handle") && l.Contains(report));
        // The console is the fallback; with the report safely in a file it stays empty.
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void A_run_that_ends_well_writes_nothing_and_keeps_its_exit_status()
    {
        int code = CrashReport.Guard(() =>
        {
            using var host = new HeadlessHost();
            host.Engine.App.DataFolder = folder;
            host.StepSeconds(0.5f);
            // A status other than zero, to show that Guard hands on the run's own result.
            return 3;
        });
        Assert.Equal(3, code);
        Assert.Empty(Reports());
    }

    [Fact]
    public void A_crash_on_another_thread_reports_once_with_the_watched_run_asks_it_to_quit_and_ends_the_process()
    {
        using var host = new HeadlessHost();
        host.Engine.App.DataFolder = folder;
        using var scene = GameScenes.RegisterTemporarily("yard", _ => new SceneObject("crane"));
        host.LoadScene("yard");
        var console = new StringWriter();
        var report = new CrashReport(console);
        // Must come before the crash: it is how the report learns which engine's scene, folder and
        // quit request belong to it.
        report.Watch(host.Engine);
        var exits = new List<int>();
        // Takes the place of ending the process, which would end the test run too; the codes are
        // collected instead.
        report.exit = exits.Add;
        // The main thread has ended the run already, so nothing is waited for.
        report.MainEnded();
        // A thread the engine does not run on: its crashes find the run through the watch.
        void Crash(string message)
        {
            Thread worker;
            using (ExecutionContext.SuppressFlow()) worker = new Thread(() => report.OnOtherThread(new IOException(message)));
            worker.Start();
            // Waiting here puts the two crashes strictly one after the other and lets the asserts
            // see their effects.
            worker.Join();
        }
        Crash("first");
        Crash("second");

        // Both crashes ask for the process to end, but only the first writes a report, as the
        // checks on "first" and "second" show.
        Assert.Equal([CrashReport.ExitCode, CrashReport.ExitCode], exits);
        Assert.True(host.Engine.App.QuitRequested);
        var text = File.ReadAllText(Assert.Single(Reports()));
        Assert.Contains("Scene: yard", text);
        Assert.Contains("first", text);
        Assert.DoesNotContain("second", text);
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("could not handle"));
    }

    [Fact]
    public void With_no_folder_to_take_it_the_report_goes_to_the_console()
    {
        var console = new StringWriter();
        // The run throws before any engine exists, so there is no data folder and the whole
        // report, message included, has to go to the console.
        int code = CrashReport.Guard(() => throw new FormatException("bad number"), console);
        Assert.Equal(CrashReport.ExitCode, code);
        Assert.Contains("no report could be written", console.ToString());
        Assert.Contains("bad number", console.ToString());
    }

    [Fact]
    public async Task The_start_up_check_makes_the_data_folder_when_it_is_missing()
    {
        // Two levels are missing, so the check has to make the parent folder as well.
        var missing = Path.Combine(folder, "not", "yet");
        // The time limit turns a check that hangs into a failed test.
        Assert.True(await CrashReport.CheckDependencies(missing).WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.True(Directory.Exists(missing));
    }
}
