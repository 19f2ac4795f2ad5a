using System.Diagnostics;

namespace TwinArcade.Tests.Harness;

/// <summary>
/// The built app (TwinArcade.App.dll beside the tests) run as its own process, for what cannot run in the test's
/// process: signals, a start that could wait for ever or crash. Its HOME is a folder of the test's, and a run that
/// outlives its time limit is killed and fails the test.
/// </summary>
internal sealed class AppProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> errors;
    private readonly List<string> output = [];
    private readonly SemaphoreSlim lines = new(0);

    private AppProcess(Process process)
    {
        this.process = process;
        errors = process.StandardError.ReadToEndAsync();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (output)
                {
                    output.Add(e.Data);
                }

                lines.Release();
            }
        };
        process.BeginOutputReadLine();
    }

    public int Id => process.Id;

    /// <summary>Starts the app with <paramref name="args"/>; <paramref name="prefix"/> runs it through another program first (xvfb-run, …).</summary>
    public static AppProcess Start(string home, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, IEnumerable<string>? prefix = null)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "TwinArcade.App.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var command = (prefix ?? []).Concat([dotnet, "exec", app]).Concat(args).ToList();
        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in command.Skip(1))
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["HOME"] = home;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        return new AppProcess(Process.Start(info) ?? throw new InvalidOperationException("could not start the app"));
    }

    /// <summary>Whether a program is on the PATH (xvfb-run, for the window's cases).</summary>
    public static bool Installed(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, program)));

    /// <summary>Waits for the first line on standard output.</summary>
    public async Task<string> FirstLineAsync(TimeSpan limit)
    {
        if (!await lines.WaitAsync(limit))
        {
            Kill();
            Assert.Fail($"the app printed nothing within {limit.TotalSeconds} s: {await errors}");
        }

        lock (output)
        {
            return output[0];
        }
    }

    /// <summary>Sends a signal by name ("TERM", "INT", …).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", [$"-{name}", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the app to end; one that is still running after <paramref name="limit"/> is killed and fails the test.</summary>
    public async Task<(int Code, string Out, string Err)> ExitAsync(TimeSpan limit)
    {
        try
        {
            await process.WaitForExitAsync().WaitAsync(limit);
        }
        catch (TimeoutException)
        {
            Kill();
            Assert.Fail($"the app still ran after {limit.TotalSeconds} s");
        }

        process.WaitForExit();
        var err = (await errors).TrimEnd();
        lock (output)
        {
            return (process.ExitCode, string.Join('\n', output), err);
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        lines.Dispose();
    }

    private void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It has ended already.
        }
    }
}
