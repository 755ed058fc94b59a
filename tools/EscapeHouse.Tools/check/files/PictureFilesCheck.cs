using System.Collections.Concurrent;
using EscapeHouse.Platform.Assets;
using SkiaSharp;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>
/// Every picture decodes whole, as the desktop decodes it when it is first shown (the game itself
/// reads only a picture's header, so a file cut short would otherwise pass until it is drawn as
/// nothing), and is no larger than <see cref="SpriteLibrary.MostSide"/> on a side.
/// </summary>
public static class PictureFilesCheck
{
    /// <summary>
    /// What each file was found to be, by its path, length and time of writing: a process that checks
    /// the same folder again (the tests, the reliability figure) decodes only the pictures that changed.
    /// </summary>
    private static readonly ConcurrentDictionary<(string File, long Length, DateTime Written), string?> Decoded = new();

    public static IEnumerable<ContentProblem> Run(IAssetSource assets, IReadOnlyList<string> pictures)
    {
        var found = new string?[pictures.Count];
        Parallel.For(0, pictures.Count, index => found[index] = ProblemOf(assets.FullPath(pictures[index])));
        return pictures.Zip(found).Where(p => p.Second != null).Select(p => new ContentProblem(p.First, "", "", p.Second!)).ToList();
    }

    private static string? ProblemOf(string file)
    {
        var info = new FileInfo(file);
        return Decoded.GetOrAdd((info.FullName, info.Length, info.LastWriteTimeUtc), key => Problem(key.File));
    }

    private static string? Problem(string file)
    {
        using var codec = SKCodec.Create(file);
        if (codec == null)
            return "is not a picture the game can read";
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width > SpriteLibrary.MostSide || height > SpriteLibrary.MostSide)
            return $"is {width} x {height} pixels; the game takes pictures of at most {SpriteLibrary.MostSide} x {SpriteLibrary.MostSide}";
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        return result == SKCodecResult.Success ? null : $"does not decode whole ({result}): it is cut short or damaged";
    }
}
