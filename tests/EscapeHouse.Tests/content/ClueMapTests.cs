/*
 * Runs ClueMap.Read against a real folder on disk. Each test writes its JSON through Write, or
 * leaves the file out, then reads it back through a FolderAssetSource and checks the boxes or the
 * AssetException. xUnit builds a new instance for each test and data row, so no case sees
 * another's file.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tests.Content;

/// <summary>The list of the pictures' clues as the game reads it: boxes by name, none for a house without it, and a clear fault for a broken one.</summary>
public sealed class ClueMapTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("escapehouse-clues-").FullName;
    private readonly IAssetSource _assets;

    public ClueMapTests() => _assets = new FolderAssetSource(_folder);

    /// <summary>
    /// Recursive because Write leaves a file behind, and deleting a folder that is not empty would
    /// throw.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string text)
    {
        // WriteAllText creates no folders, so the parent of the asset path must exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(_assets.FullPath(ClueMap.AssetPath))!);
        File.WriteAllText(_assets.FullPath(ClueMap.AssetPath), text);
    }

    [Fact]
    public void Each_picture_has_its_boxes_by_name_and_a_picture_not_listed_has_none()
    {
        // The numbers are x, y, width and height: this box runs from x 69 to 251 and from y 32 to
        // 137.5.
        Write("""{"format": 1, "units": "", "pictures": {"pictures/a.png": {"chart": [69, 32, 182, 105.5]}}}""");

        var clues = ClueMap.Read(_assets);

        Assert.Equal(new RectF(69, 32, 182, 105.5f), clues.Of("pictures/a.png")["chart"]);
        Assert.Empty(clues.Of("pictures/b.png"));
    }

    [Fact]
    public void A_house_without_the_list_has_no_clues()
    {
        // Nothing was written, so the folder is empty.
        Assert.Empty(ClueMap.Read(_assets).Pictures);
    }

    /// <summary>
    /// The last two rows repeat a name, which is still well-formed JSON, so the reader must notice
    /// it itself.
    /// </summary>
    [Theory]
    [InlineData("""{"format": 2, "pictures": {}}""", "field \"format\": expected 1; the pictures command writes this file")]
    [InlineData("""{"format": 1}""", "field \"pictures\": expected an object of pictures")]
    [InlineData("""{"format": 1, "pictures": {"pictures/a.png": [1, 2, 3, 4]}}""", "pictures/a.png: expected an object of clues by name")]
    [InlineData("""{"format": 1, "pictures": {"pictures/a.png": {"chart": [1, 2, 3]}}}""", "pictures/a.png, field \"chart\": expected four numbers: x, y, width, height")]
    [InlineData("""{"format": 1, "pictures": {"pictures/a.png": {"chart": [1, 2, -3, 4]}}}""", "pictures/a.png, field \"chart\": a box's width and height are never below 0")]
    [InlineData("""{"format": 1, "pictures": """, "is not JSON")]
    [InlineData("""{"format": 1, "pictures": {"pictures/a.png": {"chart": [1, 2, 3, 4], "chart": [5, 6, 7, 8]}}}""", "pictures/a.png, field \"chart\": is named twice")]
    [InlineData("""{"format": 1, "pictures": {"pictures/a.png": {}, "pictures/a.png": {}}}""", "pictures/a.png: is listed twice")]
    public void A_broken_list_fails_naming_the_file_and_what_is_wrong(string text, string problem)
    {
        Write(text);

        // Assert.Throws wants exactly this type; a raw JSON exception would fail the test.
        var fault = Assert.Throws<AssetException>(() => ClueMap.Read(_assets));

        Assert.StartsWith(ClueMap.AssetPath, fault.Message);
        Assert.Contains(problem, fault.Message);
    }
}
