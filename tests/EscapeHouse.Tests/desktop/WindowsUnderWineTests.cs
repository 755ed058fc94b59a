using System.Diagnostics;
using EscapeHouse.Content;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tools.Package;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The Windows package as a Windows player meets it, unzipped and started under Wine on a display of
/// its own: a Windows never used before (a new Wine prefix), no data folder given, so the game keeps
/// its files where Windows says, and is played with instant clicks and keys.
/// </summary>
[Collection(BuiltPackages.Collection)]
public sealed class WindowsUnderWineTests(BuiltPackages packages, ITestOutputHelper output) : IDisposable
{
    private readonly WinePrefix _wine = new();

    /// <summary>The program a player double-clicks in the unpacked zip.</summary>
    private string Program => Path.Combine(packages.Unpacked("win-x64"), GamePackages.ProgramName + ".exe");

    public void Dispose() => _wine.Dispose();

    [WineFact]
    public void Draws_the_title_saves_in_local_app_data_continues_there_and_quits_on_ctrl_q()
    {
        var clock = Stopwatch.StartNew();
        output.WriteLine($"a new Wine prefix: {_wine.Boot().TotalSeconds:0.0} s");
        var saves = Path.Combine(_wine.LocalAppData, "EscapeHouse");
        var logFile = Path.Combine(saves, "logs", "game.log");
        // Wine's Pictures folder leads to the home folder.
        var pictures = Path.Combine(_wine.Home, "EscapeHouse");
        var prefsFile = Path.Combine(saves, "prefs.json");

        using (var play = new TwinPlay())
        using (var window = new LiveWindow(_wine.Command(Program), logFile, pictures))
        {
            Assert.Matches(@"saves in C:\\users\\[^\\]+\\AppData\\Local\\EscapeHouse, log in C:\\users\\[^\\]+\\AppData\\Local\\EscapeHouse\\logs\\game.log", window.Log);
            // The title's banner arrives a moment after the first frame.
            play.Settle(2.5);
            var title = window.Screenshot();
            Assert.Equal((540, 960), (title.Width, title.Height));
            Assert.True(title.DistinctColours() > 8, $"the title holds only {title.DistinctColours()} colours");

            // A second start on the same saves, as a second double-click would make, is refused.
            var second = DesktopGame.Run([Program], _wine.Environment.ToDictionary(variable => variable.Key, variable => (string?)variable.Value), program: WinePrefix.Wine);
            Assert.Equal(EscapeHouse.Desktop.Program.Failed, second.ExitCode);
            Assert.Contains(second.Errors, line => line.StartsWith("EscapeHouse is already running", StringComparison.Ordinal));

            play.Press("NewGameButton", window);
            window.WaitForLog("first frame of \"MainGame\"", "the game scene after an instant click on New Game");
            play.Settle(1.5);
            play.CloseWelcome(window);
            // Into the house: turn right to the bench, up to the painting, and pick up the memo pad behind it.
            play.Press("Canvas/RightButton", window);
            play.Settle(1.5);
            play.StepUpToThePainting(window);
            play.PickUp(window);
            Assert.Equal(0, window.Quit());
        }
        var held = new PreferencesStore(prefsFile, new MemoryLog()).GetInt(Const.ITEMBUTTON1);
        Assert.NotEqual(0, held);
        output.WriteLine($"first game, to the pick-up and out: {clock.Elapsed.TotalSeconds:0.0} s");

        using (var play = new TwinPlay())
        using (var window = new LiveWindow(_wine.Command(Program), logFile, pictures))
        {
            play.Press("ContinueButton", window);
            window.WaitForLog("first frame of \"MainGame\"", "the game scene after an instant click on Continue");
            play.Settle(1);
            Assert.Equal(0, window.Quit());
            Assert.DoesNotContain(window.Log.Split('\n'), line => line.Contains("error:") && !line.Contains("sound"));
        }
        // Continue carried on with the saved game: a new one would have emptied the inventory.
        var continued = new PreferencesStore(prefsFile, new MemoryLog());
        Assert.Equal((held, 1), (continued.GetInt(Const.ITEMBUTTON1), continued.GetInt(Const.FIRSTPLAY)));
        output.WriteLine($"in all, with the second start: {clock.Elapsed.TotalSeconds:0.0} s");
    }
}
