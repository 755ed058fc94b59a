/*
 * Builds a small assets folder with a list of German pictures, draws it on a headless host and
 * reads back from the renderer's last frame which picture file each image came out as. The
 * constructor sets up three images that the first two tests share, switching language through the
 * engine's choices between draws. The third test needs a faulty list, so it builds a folder and
 * host of its own. Log errors are checked beside the pictures, since falling back to English must
 * be reported in some cases and silent in others.
 */
using System.Numerics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Words;

/// <summary>Which picture is drawn for one that holds words, in a game of English and German.</summary>
public sealed class LanguagePicturesTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Image[] _images;

    public LanguagePicturesTests()
    {
        // Every file gets the same bytes, so only the path recorded with a draw tells one picture
        // from another.
        var picture = File.ReadAllBytes(TestAssets.Game.FullPath("pictures/ui/nav_left.png"));
        // Three cases: sign is listed and has a German file, note is listed without one, and wall
        // is not listed at all.
        var folder = new WordFolder()
            .Write("lang/pictures.json", """{"format": 1, "languages": {"de": ["pictures/sign.png", "pictures/note.png"]}}""");
        foreach (var file in new[] { "pictures/sign.png", "pictures/note.png", "pictures/wall.png", "lang/de/pictures/sign.png" })
            folder.WriteBytes(file, picture);
        _host = new HeadlessHost(folder.Assets);
        var canvas = _host.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        // The order matters: the tests expect draws as sign, note, wall, and take index 0 to be
        // sign.
        _images = [.. new[] { "sign", "note", "wall" }.Select(name =>
        {
            var node = _host.World.CreateNode(name, canvas);
            node.Rect.SizeDelta = new Vector2(10, 10);
            var image = node.AddComponent<Image>();
            image.Sprite = _host.Engine.Sprites.Get($"pictures/{name}.png");
            return image;
        })];
    }

    public void Dispose() => _host.Dispose();

    private IEnumerable<string> PictureErrors => _host.Log.Errors.Where(e => e.Contains("picture", StringComparison.Ordinal));

    private string[] Drawn()
    {
        _host.Engine.Draw(_host.Renderer);
        return [.. _host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.What)];
    }

    [Fact]
    public void A_picture_with_words_is_drawn_in_the_language_and_one_the_language_lacks_in_English_logged_once()
    {
        Assert.Equal(["pictures/sign.png", "pictures/note.png", "pictures/wall.png"], Drawn());

        _host.Engine.Choices.Language = "de";
        Assert.Equal(["lang/de/pictures/sign.png", "pictures/note.png", "pictures/wall.png"], Drawn());
        // A second German frame, so that an error logged on each draw would appear twice and fail
        // the Single below.
        Drawn();
        Assert.Single(PictureErrors, e => e.Contains("pictures/note.png has no Deutsch version", StringComparison.Ordinal));

        // Back to English at once, the catalogue's sprites untouched.
        _host.Engine.Choices.Language = "en";
        Assert.Equal(["pictures/sign.png", "pictures/note.png", "pictures/wall.png"], Drawn());
        Assert.Equal("pictures/sign.png", _images[0].Sprite!.TexturePath);
    }

    [Fact]
    public void The_pseudo_language_shows_the_English_pictures_without_a_word()
    {
        _host.Engine.Choices.Language = "qps";
        Assert.Equal(["pictures/sign.png", "pictures/note.png", "pictures/wall.png"], Drawn());
        Assert.Empty(PictureErrors);
    }

    /// <summary>A list that names a file outside the assets folder once ended the game in an exception; now it is refused like any other fault of the list.</summary>
    [Theory]
    [InlineData("../outside.png", "must not leave the assets folder")]
    [InlineData("/etc/passwd", "must be relative to the assets folder")]
    public void A_list_naming_a_picture_outside_the_assets_is_refused_and_every_picture_shown_in_English(string path, string why)
    {
        // Three dollar signs make {{{path}}} the insertion and leave the JSON's own closing }} as
        // plain text.
        var folder = new WordFolder()
            .Write("lang/pictures.json", $$$"""{"format": 1, "languages": {"de": ["pictures/sign.png", "{{{path}}}"]}}""");
        folder.WriteBytes("pictures/sign.png", File.ReadAllBytes(TestAssets.Game.FullPath("pictures/ui/nav_left.png")));
        // The German sign exists and its entry is valid, so drawing the English one shows that a
        // single bad entry refuses the whole list.
        folder.WriteBytes("lang/de/pictures/sign.png", File.ReadAllBytes(TestAssets.Game.FullPath("pictures/ui/nav_left.png")));
        using var host = new HeadlessHost(folder.Assets);
        var node = host.World.CreateNode("sign", host.World.CreateNode("Canvas"));
        node.Parent!.AddComponent<Canvas>();
        node.Rect.SizeDelta = new Vector2(10, 10);
        node.AddComponent<Image>().Sprite = host.Engine.Sprites.Get("pictures/sign.png");
        host.Engine.Choices.Language = "de";

        host.Engine.Draw(host.Renderer);

        Assert.Equal("pictures/sign.png", Assert.Single(host.Renderer.LastFrame, c => c.Kind == DrawKind.Sprite).What);
        // One log line must hold both the list's name and the reason, so the two cases cannot pass
        // on each other's message.
        Assert.Contains(host.Log.Errors, e => e.Contains("lang/pictures.json", StringComparison.Ordinal) && e.Contains(why, StringComparison.Ordinal));
    }
}
