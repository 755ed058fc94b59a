using EscapeHouse.Content.Loading;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tests.Content;

/// <summary>The content fixtures: "house" is a complete, valid assets folder; "cases" holds small single-file cases, most of them one fault each.</summary>
public static class ContentFixtures
{
    public static string Folder(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "content", name);

    public static ContentLoader Loader(string folder, MemoryLog? log = null)
    {
        var assets = new FolderAssetSource(Folder(folder));
        return new ContentLoader(assets, new SpriteLibrary(assets, log ?? new MemoryLog()), new TemplateLibrary(assets).Load);
    }
}
