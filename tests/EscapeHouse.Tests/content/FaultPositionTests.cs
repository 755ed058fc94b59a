using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tests.Content;

/// <summary>
/// A fault names the line and column an author goes to, counted as editors count them (characters,
/// not bytes): deep in a house file, at the field that names a record no file writes, in a scene's
/// component settings and in a template's nodes.
/// </summary>
public sealed class FaultPositionTests
{
    private static readonly FolderAssetSource Assets = new(ContentFixtures.Folder("positions"));

    [Theory]
    [InlineData("house/deep.json", "house/deep.json(12,63): View \"Hall_Base\", field \"ActionPoints[1].item\": \"CrowBarr\" is not a ItemID")]
    [InlineData("house/reference.json", "house/reference.json(9,9): POV \"Hall\", field \"FOVList[1]\": no FOV named \"Hall_Dor\"")]
    [InlineData("house/not-json.json", "house/not-json.json(1,43): not valid JSON ('}' is an invalid start of a value)")]
    [InlineData("scenes/Broken.json", "scenes/Broken.json(7,28): node \"Canvas/Button\" component Image, field \"Colour\": unknown setting")]
    [InlineData("templates/broken.json", "templates/broken.json(7,25): node \"Live/Dial\", field \"colour\": unknown key")]
    public void A_fault_names_its_line_and_column(string file, string expected)
    {
        var e = Assert.Throws<AssetException>(() => Load(file));

        Assert.Equal(expected, e.Message);
    }

    /// <summary>Each kind of file read the way the game reads it.</summary>
    private static void Load(string file)
    {
        switch (file.Split('/')[0])
        {
            case "scenes":
                using (var host = new HeadlessHost(Assets))
                    host.LoadScene(Path.GetFileNameWithoutExtension(file));
                break;
            case "templates":
                new TemplateLibrary(Assets).Load(file);
                break;
            default:
                ContentFixtures.Loader("positions").LoadSet(file);
                break;
        }
    }
}
