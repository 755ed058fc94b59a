using EscapeHouse.Content;
using System.Text;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Platform.Words;
using EscapeHouse.Tools.Check.Files;
using SkiaSharp;

namespace EscapeHouse.Tools.Check.Words;

/// <summary>
/// The words drawn with the game's font, in every language: every key a scene names is in the
/// source; every word of each language's table fits the box it is drawn in, measured in that
/// language's face at the size drawn (each line across the box, the lines down it); and the face
/// has every letter the language's words use, so none is drawn as a box. The boxes are those of
/// both scenes built as the game builds them: the Text that names the key, and for words that code
/// puts in a Text, the nodes the source's note names ("#. NoticeBoard/Panel/Card/Message").
/// Placeholders are measured as four digits; a line of a placeholder alone (a path, wrapped by the
/// game) is not measured.
/// </summary>
public static class ScreenWordsCheck
{
    // Half a unit across, and the room below a last line's letters, are not worth a problem.
    private const float Slack = 0.5f;
    private const string PlaceholderSample = "0000";

    public static IEnumerable<ContentProblem> Run(IAssetSource assets, LanguageList languages, WordTable source)
    {
        var boxes = Boxes(assets, source, out var problems);
        foreach (var language in languages.All.Where(l => !l.Pseudo))
        {
            var strings = new Strings(assets, new Platform.Log.MemoryLog());
            strings.Use(language.Code);
            var file = language == languages.Source ? Strings.SourceFile : Strings.FileOf(language);
            using var face = Face(assets, language, problems);
            if (face == null)
                continue;
            problems.AddRange(MissingLetters(face, strings, language, file));
            foreach (var box in boxes)
            {
                var entry = source.Find(box.Key)!;
                var counts = entry.IsPlural ? new long?[] { 1, 2, 5 } : [null];
                foreach (var count in counts)
                    if (Overflow(face, strings.Say(new Phrase(box.Key, count)), box) is { } overflow)
                        problems.Add(new ContentProblem(file, $"\"{box.Key}\"", "", $"does not fit node \"{box.Node}\" ({box.Width:0} x {box.Height:0} at {box.Size:0.#}): {overflow}"));
            }
        }
        return problems;
    }

    private sealed record Box(string Key, string Node, float Width, float Height, float Size);

    /// <summary>Where each key is drawn: both scenes built, every Text (open or not) and the nodes the notes name.</summary>
    private static List<Box> Boxes(IAssetSource assets, WordTable source, out List<ContentProblem> problems)
    {
        problems = [];
        var boxes = new List<Box>();
        var texts = new List<Text>();
        var hosts = new List<HeadlessHost>();
        try
        {
            foreach (var scene in SceneFilesCheck.Scenes)
            {
                var prefs = new MemoryPreferences();
                prefs.SetInt(Const.FIRSTPLAY, 1);
                var host = new HeadlessHost(assets, prefs);
                hosts.Add(host);
                GameSetup.Configure(host.Engine);
                host.LoadScene(scene);
                host.Step(2);
                texts.AddRange(host.World.Roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)));
            }
            // A Text that is never drawn (a button's name behind its icon, kept for tests) holds no words a player sees.
            texts.RemoveAll(t => t.Color.A <= 0);
            foreach (var text in texts.Where(t => t.Key.Length > 0))
            {
                if (source.Find(text.Key) == null)
                    problems.Add(new ContentProblem(Strings.SourceFile, $"\"{text.Key}\"", "", $"is named by node \"{text.Node.Path}\" but has no words"));
                else
                    boxes.Add(BoxOf(text.Key, text));
            }
            foreach (var entry in source.Entries)
                foreach (var node in entry.Comment.Split('\n').Where(line => line.Contains('/') && !line.Contains(' ')))
                    foreach (var text in texts.Where(t => (t.Node.Path == node || t.Node.Path.EndsWith("/" + node, StringComparison.Ordinal)) && t.Key != entry.Key))
                        boxes.Add(BoxOf(entry.Key, text));
        }
        catch (Exception e) when (e is Platform.Scene.AssetException or InvalidOperationException)
        {
            // The scenes' own check names what stops them.
        }
        finally
        {
            foreach (var host in hosts)
                host.Dispose();
        }
        return boxes;
    }

    private static Box BoxOf(string key, Text text)
    {
        var bounds = text.Node.Rect.CanvasQuad.Bounds;
        return new Box(key, text.Node.Path, bounds.Width, bounds.Height, text.Size);
    }

    private static SKTypeface? Face(IAssetSource assets, Language language, List<ContentProblem> problems)
    {
        var file = language.Font ?? HostAssets.Font;
        if (!assets.Exists(file))
        {
            problems.Add(new ContentProblem(file, "", "", $"is missing: {language.Name} is drawn in it"));
            return null;
        }
        return SKTypeface.FromFile(assets.FullPath(file));
    }

    private static IEnumerable<ContentProblem> MissingLetters(SKTypeface face, Strings strings, Language language, string file)
    {
        using var font = new SKFont(face);
        var missing = strings.WordsSpoken().SelectMany(w => w.EnumerateRunes()).Where(r => !Rune.IsWhiteSpace(r))
            .Distinct().Where(r => !font.ContainsGlyph(r.Value)).Select(r => r.ToString()).ToList();
        if (missing.Count > 0)
            yield return new ContentProblem(file, "", "", $"{language.Name} uses letters its face {language.Font ?? HostAssets.Font} lacks, which would be drawn as boxes: {string.Concat(missing)}");
    }

    /// <summary>How the words leave the box, or null when they fit.</summary>
    private static string? Overflow(SKTypeface face, string words, Box box)
    {
        using var font = new SKFont(face, box.Size);
        var lines = words.Split('\n');
        foreach (var line in lines)
        {
            if (Placeholders.Next(line, 0, out var start, out var end) && start == 0 && end == line.Length - 1)
                continue;
            var sample = Placeholders.Fill(line, new Phrase("", Args: Placeholders.Names(line).Select(n => new KeyValuePair<string, string>(n, PlaceholderSample)).ToList()));
            var width = font.MeasureText(sample);
            if (width > box.Width + Slack)
                return $"\"{line}\" is {width:0} wide";
        }
        var height = lines.Length * box.Size * Text.LineHeight;
        return height > box.Height + box.Size * (Text.LineHeight - 1) + Slack ? $"{lines.Length} lines are {height:0} high" : null;
    }
}
