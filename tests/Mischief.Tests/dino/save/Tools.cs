using System.Diagnostics;

namespace Mischief.Tests.Dino.Save;

/// <summary>Finding and running the programs some tests check the game against.</summary>
public static class Tools
{
    public static string? Find(string name)
    {
        var dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Concat(["/usr/sbin", "/sbin", "/usr/local/sbin"]);
        return dirs.Where(d => d.Length > 0).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
    }

    /// <summary>Runs a program to its end (at most 20 s); its exit code, standard output and standard error.</summary>
    public static (int code, string output, string error) Run(string program, IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(Find(program) ?? program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20_000)) { p.Kill(entireProcessTree: true); throw new TimeoutException($"{program} did not finish"); }
        return (p.ExitCode, output.Result, error.Result);
    }

    /// <summary>A file under the repository's tests/ folder.</summary>
    public static string InTests(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"tests/{relative}");
    }
}
