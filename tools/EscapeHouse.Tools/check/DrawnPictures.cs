using EscapeHouse.Content;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// The generator's list of what each picture shows, as the picture checks read it: loaded once per
/// check, and reported once when it cannot be read, so each check only says what is wrong with a picture.
/// </summary>
public sealed class DrawnPictures
{
    private readonly Dictionary<string, DrawnPicture> _pictures;

    private DrawnPictures(Dictionary<string, DrawnPicture> pictures, string? problem) => (_pictures, Problem) = (pictures, problem);

    /// <summary>Why the list could not be read, or none.</summary>
    public string? Problem { get; }

    public static DrawnPictures Load(Platform.Assets.IAssetSource assets)
    {
        try
        {
            return new DrawnPictures(FiguresFile.Read(assets), null);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or IOException)
        {
            return new DrawnPictures([], e.Message);
        }
    }

    public DrawnPicture? Of(string? picturePath) => picturePath != null && _pictures.TryGetValue(picturePath, out var p) ? p : null;

    public DrawnPicture? Of(View view) => Of(view.ViewImage?.TexturePath);

    public IEnumerable<DrawnPicture> All => _pictures.Values;
}
