using System.Formats.Tar;
using System.IO.Compression;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Package;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// Every package made once, by the package command's own code, for all the tests that look into a
/// package or play one: publishing for four systems is the slowest step of the suite, so it is done
/// one time, the four side by side, into a temporary folder. A package is unpacked the way its
/// players unpack it when a test first needs its files.
/// </summary>
public sealed class BuiltPackages : IDisposable
{
    public const string Collection = "built packages";

    private readonly string _root = Directory.CreateTempSubdirectory("escapehouse-packages-").FullName;
    private readonly Dictionary<string, string> _unpacked = [];

    public BuiltPackages()
    {
        Version = GamePackages.Version(Checkout.Root);
        Archives = GamePackages.Build(Checkout.Root, Path.Combine(_root, "archives"));
    }

    public string Version { get; }

    public IReadOnlyList<string> Archives { get; }

    public PackageTarget Target(string runtime) => PackageTarget.All.Single(target => target.Runtime == runtime);

    /// <summary>The archive of that runtime's package.</summary>
    public string Archive(string runtime) => Path.Combine(_root, "archives", Target(runtime).ArchiveName(Version));

    /// <summary>The folder at the top of that package, unpacked into a folder of its own.</summary>
    public string Unpacked(string runtime)
    {
        if (!_unpacked.TryGetValue(runtime, out var top))
        {
            var into = NewFolder("unpacked-" + runtime);
            if (Archive(runtime).EndsWith(".tar.gz", StringComparison.Ordinal))
            {
                using var gzip = new GZipStream(File.OpenRead(Archive(runtime)), CompressionMode.Decompress);
                TarFile.ExtractToDirectory(gzip, into, overwriteFiles: false);
            }
            else
            {
                ZipFile.ExtractToDirectory(Archive(runtime), into);
            }
            top = _unpacked[runtime] = Path.Combine(into, Target(runtime).TopFolder);
        }
        return top;
    }

    /// <summary>A new empty folder outside the checkout and the packages.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);
}

[CollectionDefinition(BuiltPackages.Collection)]
public sealed class BuiltPackagesCollection : ICollectionFixture<BuiltPackages>;
