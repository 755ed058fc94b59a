using System.Runtime.Versioning;
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Files;

namespace EscapeHouse.Tests.Desktop;

/// <summary>The self-contained linux-x64 package: what it holds, and that it plays from wherever it is started.</summary>
[SupportedOSPlatform("linux")]
public sealed class PackageTests(LinuxPackage package) : IClassFixture<LinuxPackage>
{
    [Fact]
    public void The_package_holds_the_program_its_assets_the_launcher_entry_and_its_icon()
    {
        Assert.True(File.GetUnixFileMode(package.Program).HasFlag(UnixFileMode.UserExecute), $"{package.Program} is not executable");
        Assert.True(File.Exists(Path.Combine(package.Folder, "libraylib.so")), "Raylib's library is not in the package");
        Assert.True(File.Exists(Path.Combine(package.Folder, "assets", "assets.json")), "the assets are not beside the program");
        Assert.True(File.Exists(Path.Combine(package.Folder, "assets", GameWindow.IconAsset)), "the window's icon is not among the packaged assets");

        var entry = File.ReadAllLines(Path.Combine(package.Folder, "escapehouse.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Exec=escapehouse", entry);
        Assert.Contains("Icon=escapehouse", entry);
        // Desktops match a running window to its entry by the window's class, which is its title.
        Assert.Contains($"StartupWMClass={GameWindow.Title}", entry);

        var icon = PngFile.Read(Path.Combine(package.Folder, "escapehouse.png"));
        Assert.Equal(icon.Width, icon.Height);
        Assert.True(icon.Width >= 48, $"a {icon.Width}-pixel icon is too small for a launcher");
    }

    [XvfbFact]
    public void The_packaged_game_started_from_another_folder_finds_its_assets_and_draws_the_title()
    {
        var elsewhere = package.NewFolder("elsewhere");

        var outcome = DesktopGame.Run(["--data-dir", "data", "--screenshot", "title.png", "--quit-after", "2"], underXvfb: true,
            program: package.Program, workingDirectory: elsewhere);

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}:\n{string.Join('\n', outcome.Errors)}");
        Assert.DoesNotContain(outcome.Errors, line => line.StartsWith("error:", StringComparison.Ordinal));
        var png = PngFile.Read(Path.Combine(elsewhere, "title.png"));
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 8, $"the screenshot holds only {png.DistinctColours()} colours");
        Assert.Matches(@"first frame drawn after \d+ ms", File.ReadAllText(Path.Combine(elsewhere, "data", GamePaths.LogFileName)));
    }
}
