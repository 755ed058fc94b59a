using System.Text;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Tools.Check;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// Copies of the whole game with one file broken (deleted, cut short, overwritten with noise, or, for
/// a JSON file, given a stray character), of every kind the game ships: the checker must refuse each
/// break the game would meet, naming the broken file or the one that refers to it, and the game,
/// loading all it reads at start and on Continue, must never stop on a bare exception. A break the
/// checker passes must be one the game meets without trouble; one it passes while the game refuses
/// or crashes is lost.
/// </summary>
public static class ContentBroken
{
    private static readonly string[] Breaks = ["deleted", "cut short", "overwritten with noise", "given a stray character"];

    public static ContentBrokenResult Run(FolderAssetSource game, int cases, int seed, TimeSpan timeout)
    {
        var random = new Random(seed);
        var copy = Directory.CreateTempSubdirectory("escapehouse-broken-").FullName;
        var result = new ContentBrokenResult(seed);
        try
        {
            foreach (var file in Directory.EnumerateFiles(game.Root, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, Path.GetRelativePath(game.Root, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            var assets = new FolderAssetSource(copy);
            var content = ContentFuzz.ContentFiles(copy);
            var kinds = Directory.EnumerateFiles(copy, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(copy, file).Replace('\\', '/'))
                .GroupBy(ContentFuzz.KindOf).OrderBy(kind => kind.Key, StringComparer.Ordinal).Select(kind => kind.Order(StringComparer.Ordinal).ToArray()).ToArray();
            for (var index = 0; index < cases; index++)
            {
                var kind = kinds[random.Next(kinds.Length)];
                var file = kind[random.Next(kind.Length)];
                var path = assets.FullPath(file);
                var original = File.ReadAllBytes(path);
                var how = Breaks[random.Next(file.EndsWith(".json", StringComparison.Ordinal) ? Breaks.Length : Breaks.Length - 1)];
                Break(path, original, how, random);
                try
                {
                    result.Add(Try(assets, content, file, how == Breaks[0], timeout), $"case {index}: {file} {how}");
                }
                finally
                {
                    File.WriteAllBytes(path, original);
                }
            }
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }

        return result;
    }

    private static void Break(string path, byte[] original, string how, Random random)
    {
        switch (Array.IndexOf(Breaks, how))
        {
            case 0:
                File.Delete(path);
                break;
            case 1:
                File.WriteAllBytes(path, original[..random.Next(original.Length)]);
                break;
            case 2:
                var noise = new byte[original.Length];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            default:
                var at = random.Next(original.Length + 1);
                File.WriteAllBytes(path, [.. original[..at], .. Encoding.ASCII.GetBytes("}"), .. original[at..]]);
                break;
        }
    }

    private static ContentBrokenOutcome Try(FolderAssetSource assets, IReadOnlyList<string> content, string file, bool deleted, TimeSpan timeout)
    {
        var output = new StringWriter();
        var refused = CheckCommand.Run([assets.Root, CheckCommand.ContentOnly], output) != CheckCommand.Clean;
        var named = output.ToString().Contains(file, StringComparison.Ordinal);
        var load = Task.Run(() => ContentFuzz.LoadAll(assets, content, deleted ? file : null));
        // A hung load cannot be stopped from here; it is counted and left to finish on its own.
        var game = load.Wait(timeout) ? load.Result.Kind : FuzzOutcomeKind.Hang;
        var gameTroubled = game is not FuzzOutcomeKind.Loaded;
        var gameStopsBare = game is FuzzOutcomeKind.Crash or FuzzOutcomeKind.Hang;
        if (gameStopsBare || (gameTroubled && !refused))
            return ContentBrokenOutcome.Lost;
        if (!refused)
            return ContentBrokenOutcome.Harmless;
        return named ? ContentBrokenOutcome.Refused : ContentBrokenOutcome.Unnamed;
    }
}

public enum ContentBrokenOutcome
{
    /// <summary>The checker refused the break, naming the file.</summary>
    Refused,

    /// <summary>The checker passed a break the game meets without trouble (a file the game does not read).</summary>
    Harmless,

    /// <summary>The checker refused the break without naming the broken file.</summary>
    Unnamed,

    /// <summary>The game stopped on a bare exception or hung, or refused a break the checker passed.</summary>
    Lost,
}

/// <summary>The content-broken figure.</summary>
public sealed class ContentBrokenResult(int seed)
{
    private readonly List<string> failures = [];

    public int Cases { get; private set; }

    public int Survived => Refused + Harmless;

    public int Refused { get; private set; }

    public int Harmless { get; private set; }

    public int Lost { get; private set; }

    public IReadOnlyList<string> Failures => failures;

    public bool Passed => Survived == Cases;

    public string Figure =>
        $"content-broken: cases {Cases}, survived {Survived}, lost {Lost} (refused by the checker naming the file {Refused}, harmless {Harmless}; one file of a copy of the game broken a case; seed {seed})";

    internal void Add(ContentBrokenOutcome outcome, string what)
    {
        Cases++;
        Refused += outcome == ContentBrokenOutcome.Refused ? 1 : 0;
        Harmless += outcome == ContentBrokenOutcome.Harmless ? 1 : 0;
        Lost += outcome == ContentBrokenOutcome.Lost ? 1 : 0;
        if (outcome is ContentBrokenOutcome.Lost or ContentBrokenOutcome.Unnamed)
            failures.Add($"{what}: {outcome}");
    }
}
