/*
 * Turns the command line into one run and its exit code: 2 when parsing fails, 1 when the assets
 * are missing, 0 for help, otherwise the chosen command's result. Help is answered before the
 * assets check, so it works without them.
 */
using Mischief.Desktop;

NativeHeap.Limit();

var (options, error) = CommandLine.Parse(args);
if (options == null)
{
    Console.Error.WriteLine($"mischief: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (!AssetsCheck.Found(out var looked))
{
    Console.Error.WriteLine($"mischief: the game's pictures, sounds and texts were not found (looked for an assets folder {looked}); reinstall the game or run it from its build folder.");
    return 1;
}
if (options.BenchSprites) return SpriteBenchmark.Run();
if (options.Play != null) return PlayCommand.Run(options);
if (options.Bench) return BenchCommand.Run(options);
return Stagehand.Hosting.CrashReport.Guard(crashes => DesktopApp.Run(options, crashes));
