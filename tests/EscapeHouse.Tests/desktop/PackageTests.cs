/*
 * Checks the finished packages by opening what was built, not by testing the code that builds
 * them. The tests share one BuiltPackages, handed in through the xUnit collection, and take their
 * version, archives and unpacked folders from it, so a test must not change an unpacked folder
 * that another reads. The Linux program is really started, through DesktopGame; the Windows and
 * Mac ones are only read, with PeResources for the exe and with InfoPlist and MachOProcessor for
 * the bundles. AssertHoldsTheAssets is the check that all three systems have in common.
 */
using System.Buffers.Binary;
using System.Runtime.Versioning;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Files;
using EscapeHouse.Tests.Tools.Pictures;
using EscapeHouse.Tools.Package;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The packages the package command makes: named with the version, and holding what each system
/// needs to start the game and show it as the game's own. The Linux one is also played from
/// wherever it is unpacked; the Windows one is played under Wine (<see cref="WindowsUnderWineTests"/>).
/// </summary>
[SupportedOSPlatform("linux")]
[Collection(BuiltPackages.Collection)]
public sealed class PackageTests(BuiltPackages packages)
{
    [Fact]
    public void Every_system_has_a_package_named_with_the_version_the_game_says_it_is()
    {
        // The lists are compared in order, so Archives must follow PackageTarget.All. At version
        // 1.2.3 the linux-x64 target gives EscapeHouse-1.2.3-linux-x64.tar.gz; a runtime that does
        // not start with linux, the Mac ones included, gives .zip.
        Assert.Equal(PackageTarget.All.Select(target => $"EscapeHouse-{packages.Version}-{target.Runtime}{(target.Runtime.StartsWith("linux") ? ".tar.gz" : ".zip")}"),
            packages.Archives.Select(Path.GetFileName));

        var linux = Path.Combine(packages.Unpacked("linux-x64"), GamePackages.ProgramName);
        var said = DesktopGame.Run(["--version"], program: linux);
        Assert.Equal(0, said.ExitCode);
        // The plus sign marks where the version ends, so a package of version 1.2 cannot pass with
        // a program that says 1.2.3. What follows the plus is not checked, but Single lets the
        // program print one line only.
        Assert.StartsWith($"EscapeHouse {packages.Version}+", Assert.Single(said.Output));
    }

    [Fact]
    public void The_linux_package_holds_the_program_its_assets_the_launcher_entry_and_its_icon()
    {
        var folder = packages.Unpacked("linux-x64");
        Assert.True(File.GetUnixFileMode(Path.Combine(folder, GamePackages.ProgramName)).HasFlag(UnixFileMode.UserExecute), "the program is not executable");
        Assert.True(File.Exists(Path.Combine(folder, "libraylib.so")), "Raylib's library is not in the package");
        AssertHoldsTheAssets(Path.Combine(folder, "assets"));

        var entry = File.ReadAllLines(Path.Combine(folder, "escapehouse.desktop"));
        // Only the group header is tied to a place, the first line. The checks below accept any
        // position but compare whole lines, so a value with something added to it fails.
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Exec=escapehouse", entry);
        Assert.Contains("Icon=escapehouse", entry);
        // Desktops match a running window to its entry by the window's class, which is its title.
        Assert.Contains($"StartupWMClass={GameWindow.Title}", entry);

        var icon = PngFile.Read(Path.Combine(folder, "escapehouse.png"));
        Assert.Equal(icon.Width, icon.Height);
        Assert.True(icon.Width >= 48, $"a {icon.Width}-pixel icon is too small for a launcher");
    }

    [XvfbFact]
    public void The_linux_package_started_from_another_folder_finds_its_assets_and_draws_the_title()
    {
        var elsewhere = packages.NewFolder("elsewhere");

        // The data folder and the screenshot are given as relative paths and read back under
        // elsewhere, so the game must resolve them against its working directory. The assets are
        // not in that folder, so they must be found some other way.
        var outcome = DesktopGame.Run(["--data-dir", "data", "--screenshot", "title.png", "--quit-after", "2"], underXvfb: true,
            program: Path.Combine(packages.Unpacked("linux-x64"), GamePackages.ProgramName), workingDirectory: elsewhere);

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}:\n{string.Join('\n', outcome.Errors)}");
        Assert.DoesNotContain(outcome.Errors, line => line.StartsWith("error:", StringComparison.Ordinal));
        var png = PngFile.Read(Path.Combine(elsewhere, "title.png"));
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A picture of the right size could still be blank, which counts as one colour.
        // DistinctColours looks at every third pixel each way, here 180 x 320 points.
        Assert.True(png.DistinctColours() > 8, $"the screenshot holds only {png.DistinctColours()} colours");
        Assert.Matches(@"first frame drawn after \d+ ms", File.ReadAllText(Path.Combine(elsewhere, "data", GamePaths.LogFileName)));
    }

    [Fact]
    public void The_windows_package_holds_the_program_with_the_games_icon_and_version_and_no_linux_files()
    {
        var folder = packages.Unpacked("win-x64");
        Assert.True(File.Exists(Path.Combine(folder, "raylib.dll")), "Raylib's library is not in the package");
        AssertHoldsTheAssets(Path.Combine(folder, "assets"));
        Assert.False(File.Exists(Path.Combine(folder, "escapehouse.desktop")), "the Linux launcher entry is in the Windows package");

        var resources = PeResources.Read(File.ReadAllBytes(Path.Combine(folder, GamePackages.ProgramName + ".exe")));
        // Explorer takes the icon group with the lowest number; it names every size of the icon.
        var group = resources.Where(r => r.Type == PeResources.IconGroup).MinBy(r => r.Id).Data;
        // A group opens with two 16-bit fields, so its count of pictures lies at byte 4.
        Assert.Equal(7, BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4)));
        // The widths come from the decoded pictures, not from what the group claims about them.
        // They are sorted because resources come in the file's order, which need not be by size.
        var sizes = resources.Where(r => r.Type == PeResources.Icon).Select(r => PngFile.FromBytes(r.Data)).Select(png => png.Width).Order();
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
        // The whole block is decoded as UTF-16, binary fields included, so the patterns below
        // search within it instead of matching it from the start.
        var version = Encoding.Unicode.GetString(Assert.Single(resources, r => r.Type == PeResources.Version).Data);
        // Each value follows its name after zeros that pad it to four bytes.
        Assert.Matches("ProductName\0+EscapeHouse\0", version);
        Assert.Matches("FileDescription\0+EscapeHouse\0", version);
        // The version is escaped so that its dots match only dots, and the plus must follow it
        // directly, as in the program's own --version line.
        Assert.Matches($"ProductVersion\0+{Regex.Escape(packages.Version)}\\+", version);
    }

    /// <summary>
    /// Each runtime is paired with the processor number its Mach-O headers must hold, so a bundle
    /// with the other processor's program or library fails.
    /// </summary>
    [Theory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void A_mac_package_is_an_app_bundle_for_its_processor_that_finds_its_assets(string runtime, int processor)
    {
        var bundle = packages.Unpacked(runtime);
        var contents = Path.Combine(bundle, "Contents");
        var plist = InfoPlist(Path.Combine(contents, "Info.plist"));

        // The name comes from the plist, so an entry that names a file not in the bundle fails on
        // the next line.
        var program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        // HasFlag with two flags combined needs both bits set, not either one.
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute | UnixFileMode.OtherExecute), "the bundle's program is not executable");
        Assert.Equal(processor, MachOProcessor(program));
        Assert.Equal(processor, MachOProcessor(Path.Combine(contents, "MacOS", "libraylib.dylib")));
        Assert.Equal(7, IconFile.ReadIcns(File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]))).Count);
        Assert.Equal(("APPL", packages.Version, packages.Version, AppBundle.Identifier),
            (plist["CFBundlePackageType"], plist["CFBundleShortVersionString"], plist["CFBundleVersion"], plist["CFBundleIdentifier"]));

        // With the check below, this also refuses a bundle that holds the assets in both places.
        Assert.False(Directory.Exists(Path.Combine(contents, "MacOS", "assets")), "the assets are beside the program, not in the bundle's Resources");
        AssertHoldsTheAssets(Path.Combine(contents, "Resources", "assets"));
        // Started from the bundle, the game looks for them from the program's folder.
        Assert.Equal(Path.Combine(contents, "Resources", "assets"), FolderAssetSource.Locate(Path.Combine(contents, "MacOS")).Root);
    }

    private static void AssertHoldsTheAssets(string folder)
    {
        // These two files stand for the whole folder; no other asset is looked for.
        Assert.True(File.Exists(Path.Combine(folder, "assets.json")), $"no assets in {folder}");
        Assert.True(File.Exists(Path.Combine(folder, GameWindow.IconAsset)), "the window's icon is not among the packaged assets");
    }

    /// <summary>The keys and values of an Info.plist's one dictionary, where every value the game writes is a string or a flag.</summary>
    private static Dictionary<string, string> InfoPlist(string path)
    {
        var entries = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        // Keys and values alternate as sibling elements, so pair i lies at 2i and 2i + 1. A string
        // gives its text; a flag such as <true/> has none, so its element name, "true", is kept
        // instead. A repeated key throws.
        return Enumerable.Range(0, entries.Count / 2).ToDictionary(i => entries[2 * i].Value, i => entries[2 * i + 1] is { Name.LocalName: "string" } value ? value.Value : entries[2 * i + 1].Name.LocalName);
    }

    /// <summary>The processor a 64-bit Mach-O file is built for, as its header names it.</summary>
    private static int MachOProcessor(string path)
    {
        var header = File.ReadAllBytes(path).AsSpan(0, 8);
        // Read as little-endian, this number opens a thin 64-bit file; a universal binary starts
        // with another one and fails here. The processor is the next four bytes.
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(header));
        return BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
    }
}
