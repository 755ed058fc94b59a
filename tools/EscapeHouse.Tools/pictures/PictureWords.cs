/*
 * Supplies the English text drawn into the pictures, which doubles as the key for its translation.
 * PictureLanguage.Say looks a string up by exact match in pictures.pot, then in the words read
 * from the current language's .po. A string reworded here but not in those catalogues matches
 * nothing, so Say hands it back in English and doesn't count the picture as holding words. Single
 * labels are constants; the hints are arrays of two to four pages keyed by GameFlag, so a reader
 * has to go by each array's length.
 */
using EscapeHouse.Content;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Every word the pictures show, in one place: the house in another language is this file in that
/// language. Each is drawn in a box (<see cref="Ink.Text"/>) and made smaller when it would not fit,
/// and the content check fails where words still leave their box, so a longer translation shows up
/// there rather than on a player's screen. Numbers and signs (→, ×, ♥) are not words and stay where
/// they are drawn.
/// </summary>
public static class PictureWords
{
    // The hall.
    public const string DoorMat = "WELCOME";
    /// <summary>
    /// With no catalogue entry for a sign and number like this, Say returns it unchanged and leaves
    /// its words-said mark alone, so it gives no reason to draw the picture again per language.
    /// </summary>
    public const string TwoBatteries = "× 2";

    // The loft: the owl's note and the radio clock.
    public const string WakeMeAt = "WAKE ME AT";
    /// <summary>
    /// The last speaker hint spells this time out again as "Set the radio to 17:55", so a new time
    /// has to be changed in both places, and in that hint's catalogue entry.
    /// </summary>
    public const string AlarmTime = "17:55";
    public const string ClockAtMidnight = "00:00";
    public const string Alarm = "ALARM";
    /// <summary>
    /// The first speaker hint names H and M by letter, so these two labels and that text have to
    /// agree, in a translation too. The array is readonly only as a reference; its elements can
    /// still be overwritten.
    /// </summary>
    public static readonly string[] RadioButtons = ["H", "M", "VOL", "FM"];

    // The living room's poster and the kitchen's recipe card.
    public const string Read = "READ";
    public const string Pancakes = "PANCAKES";

    // The locks.
    public const string Enter = "OK";
    /// <summary>
    /// Kept apart from Enter, whose "OK" is also quoted in the stool, cutlery and grid answers.
    /// </summary>
    public const string Opened = "OPEN";

    // The hint pages.
    public const string HintPage = "HINT {0}";
    /// <summary>
    /// A template whose {0} takes a number, so 2 gives "HINT 2". Say compares whole strings: the
    /// filled text would not match an entry for the template, so the lookup has to come before the
    /// number goes in, and a translation must keep {0}.
    /// </summary>
    public const string AnswerPage = "ANSWER";
    /// <summary>
    /// Filled with two values, as in "2 / 3" for 2 and 3.
    /// </summary>
    public const string PageOf = "{0} / {1}";

    /// <summary>The pages of each step's hint, the last the answer; an empty page is an answer told in shapes.</summary>
    public static readonly IReadOnlyDictionary<GameFlag, string[]> Hints = new Dictionary<GameFlag, string[]>
    {
        [GameFlag.BoarInputCleared] = ["The boar's three windows show a mushroom, a tree and a bird.", "The painting above the bench is full of them. Count each kind.", "3 – 4 – 6"],
        [GameFlag.PillowInputCleared] = ["The pillow has four stitched shapes to press.", "The open boar holds a card with the same shapes in a row.", ""],
        [GameFlag.StairDeployed] = ["The panel beside the living-room door has two lamps: a boar and a pillow.", "Each lamp lights when its puzzle is solved.", "With both lamps lit, press the switch. The stair comes down to the loft."],
        [GameFlag.SpeakerInputCleared] = ["The radio in the loft is an alarm clock: H sets the hours, M the minutes.", "The owl on the beam keeps a note. Press the button on its chest.", "Set the radio to 17:55"],
        [GameFlag.StoolInputCleared] = ["The stool's lock has a red, a yellow, a green and a blue window.", "The paint cans beside it carry numbers in the same colours.", "3 – 8 – 1 – 6, then OK"],
        [GameFlag.FirstBarrierBroked] = ["Boards are nailed across the living-room door.", "Select the crowbar from the stool and tap the boards."],
        [GameFlag.BookInputCleared] = ["Each book has a symbol on its spine.", "The poster above the fireplace shows the symbols in a row with arrows.", "Moon, apple, sun, fish"],
        [GameFlag.CushionInputCleared] = ["The cushions change colour when tapped.", "The photo above the sofa shows how they used to lie.", "Green, red, blue"],
        [GameFlag.FireWoodInputCleared] = ["The box asks about long, middle and short logs.", "Count the logs of each size in the pile beside it.", "2 – 5 – 3"],
        [GameFlag.LuckyCatInputCleared] = ["Three lucky cats belong on the shelf.", "They hide in the pillow, behind the books and under a cushion.", "Select each cat and tap the shelf."],
        [GameFlag.GotBathKey] = ["Something opened under the cat shelf.", "Take the key from the drawer below the cats."],
        [GameFlag.BathRoomOpened] = ["The key's tag shows a bathtub.", "Select the bath key and tap the bathroom door in the hall."],
        [GameFlag.SettedAllLightBulb] = ["The light bar above the mirror has three empty sockets.", "Bulbs: in the radio, in the firewood box, on the shelf by the bath.", "Select each bulb and tap the light bar."],
        [GameFlag.LightBulbInputCleared] = ["The cabinet's windows are framed blue, red and yellow.", "With the light on, look at the mirror under each bulb.", "2 – 4 – 9"],
        [GameFlag.SecondBarrierBroke] = ["The grille is held by four hex bolts.", "Select the spanner from the cabinet and tap the bolts."],
        [GameFlag.DiceInputCleared] = ["The dice windows are framed red, yellow and green.", "The fruit bowl beside the box has fruit in those colours. Count them.", "4, 2 and 5 pips"],
        [GameFlag.AnimalInputCleared] = ["The fridge is locked by four animal magnets.", "The child's drawing by the table numbers the animals.", "Fish, bird, dog, cat"],
        [GameFlag.CutleryInputCleared] = ["The drawer lock has fork, knife and spoon buttons.", "The tea towel on the oven handle is printed with cutlery in a row.", "Spoon, fork, fork, knife, spoon, then OK"],
        [GameFlag.GridInputCleared] = ["The grid box needs a pair of batteries and the power cable.", "One battery is in the bath, one is frozen in the ice; the cable is under the frying pan.", "Sharpen the pencil in the cutlery drawer and rub it over the memo pad from behind the painting.", "Top left, centre, top right, bottom right, bottom left, then OK"],
        [GameFlag.GameEnded] = ["The grid box powers the front door's lock.", "Tap the front door."],
    };

    // The screens around the house.
    public const string AnswerNext = "ANSWER NEXT";
    public const string NothingMoreYet = "Nothing more yet";
    /// <summary>
    /// The title is two strings, each looked up on its own, so a translation has to split into the
    /// same two lines.
    /// </summary>
    public const string TitleFirstLine = "ESCAPE";
    public const string TitleSecondLine = "HOUSE";
    public const string TitleTagline = "find every clue, open every lock";
    /// <summary>
    /// Same text as DoorMat, hence the same key: both get one translation, and it has to suit a mat
    /// and a heading alike.
    /// </summary>
    public const string WelcomeTitle = "WELCOME";
    /// <summary>
    /// The \n is part of the key, so the catalogue entry needs the break at the same place.
    /// </summary>
    public const string WelcomeText = "You wake up in a strange little house. The front door will not open.\nLook around, take what you find and use it where it fits. Every answer is somewhere in the house.";
    public const string EndingTitle = "YOU GOT OUT!";
    public const string EndingText = "The front door swings open and the evening air is warm.";
    public const string CongratulationTitle = "CONGRATULATIONS";
    public const string CongratulationText = "You escaped the house.\nThank you for playing!";
    public const string ReviewTitle = "ENJOYED IT?";
    public const string ReviewText = "A short review helps us make the next house.";
    public const string ConnectionTitle = "NO CONNECTION";
    public const string ConnectionText = "No video could be shown. Please check your connection and try again.";
    public const string CreditsTitle = "CREDITS";
    public const string CreditsText = "Story, pictures and sounds made for this game.\nText set in DejaVu Sans.";
    public const string HintConfirmTitle = "NEED A HINT?";
    public const string HintConfirmText = "Watch a short video to see the hint for where you are.";
    /// <summary>
    /// Ends in the single character …, not three dots; the key must match it. FaceFor decides for
    /// the whole text, so a language face without this glyph sends the word to DejaVu too.
    /// </summary>
    public const string Loading = "LOADING…";
    public const string HowToPlay = "HOW TO PLAY";
    /// <summary>
    /// Each row is a key of its own, so one without a translation appears in English among
    /// translated ones.
    /// </summary>
    public static readonly string[] HowToPlayRows = ["Turn with the arrows", "Tap things to look closer", "Tap an item to select it, then tap where it fits", "Stuck? Ask for a hint"];
}
