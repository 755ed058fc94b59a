/*
 * Damages one file of a shared game copy per case and watches who notices: the content checker,
 * the headless load of the game scene, or the desktop program itself. The Cases table pairs each
 * break with the start of the checker's line for it. The three theories receive only a case name
 * and look the break up there, so a name in their data must be a key of that table. Expected
 * positions come from At, which reads the game's own files and not the copy. Since the copy is a
 * class fixture, a break stays in it until Dispose restores it after the test.
 */
using System.Text;
using System.Text.RegularExpressions;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Sound;
using EscapeHouse.Tests.Desktop;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Check;
using SkiaSharp;

namespace EscapeHouse.Tests.Tools;

/// <summary>
/// Copies of the whole game with one file broken, as an author's slip or a damaged package would
/// leave it: the checker refuses each, naming the file; the game stops on those it cannot play
/// with one line naming the file, and names the file in its log for those it plays on without.
/// </summary>
public sealed class BrokenGameFilesTests(GameCopy game) : IClassFixture<GameCopy>, IDisposable
{
    /// <summary>
    /// Paths are relative to the assets folder and do double duty: they pick the file to break in
    /// the copy, and they open the line the checker is expected to print.
    /// </summary>
    private const string Title = "scenes/StartMenu.json";
    private const string Game = "scenes/MainGame.json";
    private const string TitlePicture = "pictures/ui/title.png";
    /// <summary>Stands for the line and column of a file cut short, which fails wherever the cut falls.</summary>
    private const string AnyPosition = "(line,col)";
    /// <summary>
    /// Must stay above Cases. Static fields are initialised in the order they are written, and
    /// Cases builds its messages from this value; placed below, it would still be null there and
    /// the expected text would begin with ": node" in place of a file and position.
    /// </summary>
    private static readonly string TitleSprite = At(Title, $"\"Sprite\": \"{TitlePicture}\"");

    /// <summary>
    /// Runs after each test, also after a failed one, because xUnit makes a new instance of the
    /// class per test while the copy lives on. Without it the next case would meet two broken
    /// files, and the test of the shipped game could fail for a fault it never put in.
    /// </summary>
    public void Dispose() => game.Restore();

    /// <summary>Each break, and the start of the line the checker must print for it (its position exact, or <see cref="AnyPosition"/>).</summary>
    private static readonly Dictionary<string, (Action<GameCopy> Break, string Problem)> Cases = new()
    {
        ["the title scene cut short"] = (g => g.CutShort(Title, 0.5), $"{Title}{AnyPosition}: not valid JSON ("),
        ["the game scene with a stray comma"] = (g => g.Change(Game, "\"format\": 1,", "\"format\": 1,,"), $"{Game}(2,14): not valid JSON ("),
        ["a part of the game scene not JSON"] = (g => g.Write("scenes/parts/Overlay.json", Encoding.UTF8.GetBytes("{ nodes ")), "scenes/parts/Overlay.json(1,3): not valid JSON ("),
        ["a part of the game scene deleted"] = (g => g.Delete("scenes/parts/Hints.json"), $"{At(Game, "\"include\": \"scenes/parts/Hints.json\"")}: node \"\", field \"include\": no part file \"scenes/parts/Hints.json\""),
        ["an unknown component in a part"] = (g => g.Change("scenes/parts/Hints.json", "\"type\": \"HintButtonManager\"", "\"type\": \"HintButtonManagr\""),
            $"{At("scenes/parts/Hints.json", "{ \"type\": \"HintButtonManager\"")}: node \"Canvas/Hints\", field \"components\": unknown component type \"HintButtonManagr\""),
        ["the title picture deleted"] = (g => g.Delete(TitlePicture),
            $"{TitleSprite}: node \"StartUpMenuCanvas/TitlePicture\" component Image, field \"Sprite\": picture \"{TitlePicture}\" could not be loaded"),
        ["the title picture cut short"] = (g => g.CutShort(TitlePicture, 0.5), $"{TitlePicture}: does not decode whole"),
        ["a picture path out of the assets in the title"] = (g => g.Change(Title, $"\"{TitlePicture}\"", "\"../outside.png\""),
            $"{TitleSprite}: node \"StartUpMenuCanvas/TitlePicture\" component Image, field \"Sprite\": picture \"../outside.png\" could not be loaded"),
        ["an absolute picture path in the title"] = (g => g.Change(Title, $"\"{TitlePicture}\"", "\"/etc/passwd\""),
            $"{TitleSprite}: node \"StartUpMenuCanvas/TitlePicture\" component Image, field \"Sprite\": picture \"/etc/passwd\" could not be loaded"),
        ["a picture far larger than the game draws"] = (g => g.Write("pictures/ui/panel.png", Png(SpriteLibrary.MostSide + 1, 8)),
            $"pictures/ui/panel.png: is {SpriteLibrary.MostSide + 1} x 8 pixels; the game takes pictures of at most"),
        ["the font deleted"] = (g => g.Delete(HostAssets.Font), $"{HostAssets.Font}: the game's font is missing"),
        ["the font not a font"] = (g => g.CutShort(HostAssets.Font, 0.01), $"{HostAssets.Font}: is not a font the game can read"),
        ["the icon deleted"] = (g => g.Delete(HostAssets.Icon), $"{HostAssets.Icon}: the window's icon is missing"),
        ["the privacy page deleted"] = (g => g.Delete(EscapeHouse.Screens.StartUpMenuManager.PrivacyPage),
            $"{At(Title, "{ \"type\": \"StartUpMenuManager\"")}: node \"StartUpMenuCanvas\" component StartUpMenuManager, field \"PRIVACYURL\": the page \"{EscapeHouse.Screens.StartUpMenuManager.PrivacyPage}\" cannot be opened"),
        ["the marker of the assets folder deleted"] = (g => g.Delete("assets.json"), "assets.json: is missing: the game looks for its assets folder by it"),
        ["the sound list not JSON"] = (g => g.CutShort("audio/audio.json", 0.5), $"audio/audio.json{AnyPosition}: not valid JSON ("),
        ["a sound of the list deleted"] = (g => g.Delete("sounds/music/MainLoop.wav"), "audio/audio.json: no sound file \"sounds/music/MainLoop.wav\""),
        ["a sound cut short"] = (g => g.CutShort("sounds/music/MainLoop.wav", 0.5), "sounds/music/MainLoop.wav: its \"data\" chunk runs past the end of the file"),
        ["a catalogue sound naming no group of the list"] = (g => g.Change("EscapeGames/SoundManagerObj.json", "\"FileName\": \"GotItem\"", "\"FileName\": \"GotItm\""),
            $"{At("EscapeGames/SoundManagerObj.json", "\"FileName\": \"GotItem\"")}: SoundManagerObj \"SoundManagerObj\", field \"SoundList[1].FileName\": the sound for GotItem names the group \"GotItm\""),
        ["a group the game plays by name missing from the list"] = (g => g.Change("audio/audio.json", $"\"{SoundGroups.PanelOpen}\":", "\"Menu-Open_003\":"),
            $"audio/audio.json: no sound group \"{SoundGroups.PanelOpen}\", which the game plays by name"),
        ["the ending's playlist missing from the list"] = (g => g.Change("audio/audio.json", $"\"{SoundGroups.EndMusic}\":", "\"EndLoop2\":"),
            $"audio/audio.json: no playlist \"{SoundGroups.EndMusic}\", which the game plays by name"),
        ["an atlas not JSON"] = (g => g.CutShort("atlases/InputsAtlas.json", 0.5), $"atlases/InputsAtlas.json{AnyPosition}: not valid JSON ("),
        ["an atlas naming a missing picture"] = (g => g.Delete("pictures/devices/Animal/AnimalBase.png"),
            $"{At("atlases/InputsAtlas.json", "\"AnimalBase\":")}: atlas, field \"sprites.AnimalBase\": \"pictures/devices/Animal/AnimalBase.png\" is missing"),
        ["an animation not JSON"] = (g => g.CutShort("templates/animations/Grille.json", 0.5), $"templates/animations/Grille.json{AnyPosition}: not valid JSON ("),
        ["an animation frame deleted"] = (g => g.Delete("pictures/devices/Grille/Grille_Frame_2.png"),
            $"{At("templates/animations/Grille.json", "[ 1.2, \"pictures/devices/Grille/Grille_Frame_2.png\"")}: state \"AnimationStart\", field \"clip.tracks[0].frames[2]\": picture \"pictures/devices/Grille/Grille_Frame_2.png\" could not be loaded"),
        ["a device template not JSON"] = (g => g.CutShort("templates/devices/Boar.json", 0.5), $"templates/devices/Boar.json{AnyPosition}: not valid JSON ("),
        ["a room of the house not JSON"] = (g => g.CutShort("house/walkway.json", 0.5), $"house/walkway.json{AnyPosition}: not valid JSON ("),
        ["a translation with a damaged entry"] = (g => g.Change("lang/de.po", "msgstr \"Weiterspielen\"", "msgstr \"Weiter\\qspielen\""),
            $"{At("lang/de.po", "msgstr \"Weiterspielen\"")}: unknown escape \\q"),
        ["a Japanese picture with words in a letter no face has"] = (g => g.Change("lang/ja/pictures/figures.json", "\"読む順\":", "\"\\uE000\":"),
            "lang/ja/pictures/MainRoom1/MainRoom1_Living_Fire_LampOff.png: has words neither fonts/NotoSansCJKjp-EscapeHouse.otf nor DejaVu Sans has every letter of, which leave letters out: \"\uE000\""),
    };

    /// <summary>
    /// Hands out names alone, since xUnit can show and serialise strings but not the break
    /// delegates. A case added to the table is thereby run against the checker with no further
    /// change; the other two theories keep their own shorter lists.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// The base line for the refusals: while the unbroken copy passes, a problem reported in
    /// another test comes from its break.
    /// </summary>
    [Fact]
    public void The_game_as_shipped_passes()
    {
        var (code, lines) = Check();

        // The checker's lines go into the failure message, since an exit code alone would not tell
        // which file is at fault.
        Assert.True(code == CheckCommand.Clean, string.Join('\n', lines));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_checker_refuses_each_broken_file_naming_it(string name)
    {
        // A name missing from the table fails here with a KeyNotFoundException, before anything is
        // broken.
        var (breakIt, problem) = Cases[name];
        breakIt(game);

        var (code, lines) = Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        // One matching line is enough, because a single break may bring further problems along and
        // the output may hold other lines too. Only the start is compared, so the wording after
        // it, such as the JSON reader's own explanation, is free to change.
        Assert.True(lines.Any(line => Begins(line, problem)), string.Join('\n', lines));
    }

    /// <summary>The broken files the game meets on the way to the game scene, and the file its refusal names (a template, with the room that shows it).</summary>
    public static TheoryData<string, string> StopTheGameScene => new()
    {
        { "the game scene with a stray comma", Game },
        { "a part of the game scene not JSON", "scenes/parts/Overlay.json" },
        { "a part of the game scene deleted", Game },
        { "an unknown component in a part", "scenes/parts/Hints.json" },
        { "a device template not JSON", "templates/devices/Boar.json" },
        { "a room of the house not JSON", "house/walkway.json" },
    };

    /// <summary>
    /// Takes the breaks to the scene load, where the file named can differ from the one broken: a
    /// deleted part is reported in MainGame.json, whose "include" asks for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(StopTheGameScene))]
    public void The_game_scene_refuses_what_it_cannot_play_naming_the_file(string name, string file)
    {
        Cases[name].Break(game);
        var prefs = new MemoryPreferences();
        // Reads the copy's folder directly. Layering it over the intact game, as TestAssets.Over
        // does, could let the good file stand in for a deleted one and hide the break.
        using var host = new HeadlessHost(new FolderAssetSource(game.Assets), prefs);
        // The engine is set up before the load, in the order GameSceneHost uses, so the scene is
        // read as it is in play.
        GameSetup.Configure(host.Engine);

        // The refusal has to come out of the load itself, with no frame stepped. Assert.Throws
        // wants exactly AssetException: a raw JSON or file exception escaping the loader fails the
        // test, and so would a derived type.
        var refusal = Assert.Throws<AssetException>(() => host.LoadScene(EscapeHouse.Screens.StartUpMenuManager.GameScene));

        Assert.Contains(file, refusal.Message);
    }

    /// <summary>Broken files the real game meets at its title: whether it stops, and what it says (on standard error, or else in its log).</summary>
    public static TheoryData<string, bool, string> AtTheTitle => new()
    {
        { "the title scene cut short", true, $"EscapeHouse cannot go on: {Title}{AnyPosition}: not valid JSON (" },
        { "the title picture deleted", true, $"EscapeHouse cannot go on: {TitleSprite}: node \"StartUpMenuCanvas/TitlePicture\"" },
        { "a picture path out of the assets in the title", true, $"EscapeHouse cannot go on: {TitleSprite}: node \"StartUpMenuCanvas/TitlePicture\"" },
        { "the title picture cut short", false, $"picture \"{TitlePicture}\" could not be decoded" },
        { "the font deleted", false, $"the font {HostAssets.Font} is missing" },
    };

    /// <summary>
    /// Starts the desktop program as a process of its own, so that its exit code, standard error
    /// and log are what is judged. A break either stops the game, with code 1 and a line for the
    /// player, or lets it run to a normal end with a note in the log.
    /// </summary>
    [XvfbTheory]
    [MemberData(nameof(AtTheTitle))]
    public void The_real_game_stops_in_one_line_or_logs_naming_the_file(string name, bool stops, string says)
    {
        Cases[name].Break(game);
        // A new folder name for each run keeps the log apart, so the text looked for below cannot
        // come from an earlier case.
        var data = Path.Combine(game.Root, "data-" + Guid.NewGuid().ToString("N"));

        // The quit argument matters for the cases the game survives: they have to end without a
        // player and give an exit code of 0.
        var outcome = DesktopGame.Run(["--data-dir", data, "--quit-after", "2"], underXvfb: true, program: game.Program);

        if (stops)
        {
            Assert.Equal(1, outcome.ExitCode);
            // Standard error also carries the log's lines; the player's own is the one that starts with the game's name.
            var said = Assert.Single(outcome.Errors, line => line.StartsWith("EscapeHouse cannot go on", StringComparison.Ordinal));
            Assert.True(Begins(said, says), said);
            // Looks through the whole of standard error, not just the player's line, so an
            // exception's type name or a stack trace fails the test wherever it is printed.
            Assert.DoesNotContain(outcome.Errors, line => line.Contains("Exception", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(outcome.ExitCode == 0, string.Join('\n', outcome.Errors));
            Assert.Contains(says, File.ReadAllText(Path.Combine(data, "game.log")));
        }
    }

    /// <summary>
    /// The file with the line and column where <paramref name="text"/> starts in the game's own copy
    /// (any run of spaces and line breaks standing for any other), so the cases follow the files as they are edited.
    /// </summary>
    private static string At(string file, string text)
    {
        // Reads the game's own assets, which the breaks do not touch. The position is therefore
        // that of the text before the break, and fits a case only if the break leaves the start of
        // that text where it was.
        var written = TestAssets.Game.ReadText(file);
        // Each space in the text becomes "\s*", which also matches no space at all or a line break
        // with indentation. The first match in the file wins, so the text must be long enough not
        // to occur earlier.
        var found = Regex.Match(written, string.Join(@"\s*", text.Split(' ').Select(Regex.Escape)));
        // Cases and TitleSprite call this while the class is being initialised, so one text that
        // is no longer in its file fails every test of the class, not just its own case.
        Assert.True(found.Success, $"{file} no longer holds {text}");
        // On the first line LastIndexOf gives -1, which makes the line start 0. Otherwise, with a
        // line break at index 20 and the match at 25, the line starts at 21 and the column is 25 -
        // 21 + 1 = 5.
        var lineStart = written.LastIndexOf('\n', found.Index) + 1;
        return $"{file}({written[..found.Index].Count(c => c == '\n') + 1},{found.Index - lineStart + 1})";
    }

    /// <summary>
    /// Both the start and the placeholder are escaped before the swap, so the placeholder is still
    /// found and its brackets are not read as a group. "a.json(line,col): x" then matches
    /// "a.json(12,5): x and more", but not "a.json: x". A start with an exact position has no
    /// placeholder and must match to the digit.
    /// </summary>
    private static bool Begins(string line, string start) =>
        Regex.IsMatch(line, "^" + Regex.Escape(start).Replace(Regex.Escape(AnyPosition), @"\(\d+,\d+\)", StringComparison.Ordinal));

    /// <summary>
    /// Checks content only, without playing the story through, and drops the empty entry that the
    /// last line break would leave.
    /// </summary>
    private (int Code, string[] Lines) Check()
    {
        var output = new StringWriter();
        var code = CheckCommand.Run([game.Assets, CheckCommand.ContentOnly], output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Makes a real PNG of the given size, so that the size is the one thing wrong with it: the
    /// case asks for one pixel more than SpriteLibrary.MostSide on one side and 8 on the other. The
    /// pixels are not set, as nothing here depends on them. ToArray copies the bytes out before the
    /// bitmap and its data are disposed.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
