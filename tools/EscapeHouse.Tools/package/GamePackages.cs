using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using EscapeHouse.Platform.Host;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Package;

/// <summary>
/// Publishes the desktop game self-contained for every system of <see cref="PackageTarget.All"/>, side
/// by side, and archives each as its players unpack it: a zip of the Windows folder, a zipped app
/// bundle for each Mac, a tar.gz of the Linux folder (which keeps the program's executable mode).
/// Each publish keeps its build apart from the checkout's bin and obj folders and from the others'.
/// </summary>
public static class GamePackages
{
    public const string ProgramName = "EscapeHouse.Desktop";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static string Project(string checkout) => Path.Combine(checkout, "src", ProgramName, ProgramName + ".csproj");

    /// <summary>The version the packages are named with, as the desktop project sets it.</summary>
    public static string Version(string checkout) => Run(Dotnet, ["msbuild", Project(checkout), "-getProperty:Version", "-nologo"]).Trim();

    /// <summary>Builds every package into <paramref name="output"/>; answers the archives, in the order of <see cref="PackageTarget.All"/>.</summary>
    public static IReadOnlyList<string> Build(string checkout, string output)
    {
        var version = Version(checkout);
        Directory.CreateDirectory(output);
        var work = Directory.CreateTempSubdirectory("escapehouse-packages-").FullName;
        try
        {
            var building = PackageTarget.All.Select(target => Task.Run(() => Build(checkout, target, version, Path.Combine(work, target.Runtime), output)));
            return Task.WhenAll(building).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static string Build(string checkout, PackageTarget target, string version, string work, string output)
    {
        var published = Path.Combine(work, "publish");
        Run(Dotnet, ["publish", Project(checkout), "-c", "Release", "-r", target.Runtime, "--self-contained",
            "-o", published, "--artifacts-path", Path.Combine(work, "build"), "--disable-build-servers", "-nodeReuse:false", "-nologo"]);
        var top = Path.Combine(work, target.TopFolder);
        if (target.System == HostSystem.MacOS)
            AppBundle.Make(published, top, version, Path.Combine(checkout, AppIconFiles.Folder, AppIconFiles.MacIcon));
        else
            Directory.Move(published, top);

        var archive = Path.Combine(output, target.ArchiveName(version));
        File.Delete(archive);
        if (target.System == HostSystem.Linux)
        {
            using var file = File.Create(archive);
            using var gzip = new GZipStream(file, CompressionLevel.Optimal);
            TarFile.CreateFromDirectory(top, gzip, includeBaseDirectory: true);
        }
        else
        {
            ZipFile.CreateFromDirectory(top, archive, CompressionLevel.Optimal, includeBaseDirectory: true);
        }

        return archive;
    }

    /// <summary>Runs a program to its end; answers what it printed, or throws with all it said when it fails.</summary>
    private static string Run(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', start.ArgumentList.Take(2))} did not end within {Patience.TotalMinutes} minutes");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{string.Join(' ', start.ArgumentList.Take(2))} failed with exit code {process.ExitCode}:\n{output.Result}\n{errors.Result}");
        return output.Result;
    }
}
