using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace EscapeHouse.Tools.Package;

/// <summary>
/// A macOS app bundle made of a published folder: Contents/MacOS holds the program and everything
/// .NET loads beside it, Contents/Resources the game's assets (where the game looks for them in a
/// bundle) and the icon, and Contents/Info.plist tells Finder and the Dock what the bundle is.
/// </summary>
public static class AppBundle
{
    public const string FolderName = "EscapeHouse.app";

    /// <summary>The bundle's name for macOS; a placeholder of ours until the game has a domain to name it by.</summary>
    public const string Identifier = "org.escapehouse.EscapeHouse";

    /// <summary>The oldest macOS that .NET 10 runs on.</summary>
    public const string MinimumSystem = "14.0";

    /// <summary>Moves the published folder into a new bundle at <paramref name="bundle"/>.</summary>
    public static void Make(string published, string bundle, string version, string iconFile)
    {
        var contents = Path.Combine(bundle, "Contents");
        var resources = Directory.CreateDirectory(Path.Combine(contents, "Resources")).FullName;
        var program = Path.Combine(contents, "MacOS");
        Directory.Move(published, program);
        Directory.Move(Path.Combine(program, "assets"), Path.Combine(resources, "assets"));
        File.Copy(iconFile, Path.Combine(resources, Path.GetFileName(iconFile)));
        // Without a byte-order mark, as Apple's own tools write it.
        using (var plist = XmlWriter.Create(Path.Combine(contents, "Info.plist"), new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true }))
            InfoPlist(version, Path.GetFileName(iconFile)).Save(plist);
        File.WriteAllText(Path.Combine(contents, "PkgInfo"), "APPL????");
    }

    public static XDocument InfoPlist(string version, string iconFileName)
    {
        var values = new (string Key, object Value)[]
        {
            ("CFBundleDevelopmentRegion", "en"),
            ("CFBundleDisplayName", "EscapeHouse"),
            ("CFBundleExecutable", GamePackages.ProgramName),
            ("CFBundleIconFile", iconFileName),
            ("CFBundleIdentifier", Identifier),
            ("CFBundleInfoDictionaryVersion", "6.0"),
            ("CFBundleName", "EscapeHouse"),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleShortVersionString", version),
            ("CFBundleVersion", version),
            ("LSApplicationCategoryType", "public.app-category.puzzle-games"),
            ("LSMinimumSystemVersion", MinimumSystem),
            // Drawn at the window's size in points and scaled by the system on a Retina screen: the
            // game's window does not ask GLFW for a framebuffer of twice the size.
            ("NSHighResolutionCapable", false),
        };
        var dictionary = new XElement("dict", values.SelectMany(pair => new[]
        {
            new XElement("key", pair.Key),
            pair.Value is bool flag ? new XElement(flag ? "true" : "false") : new XElement("string", pair.Value),
        }));
        return new XDocument(
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), dictionary));
    }
}
