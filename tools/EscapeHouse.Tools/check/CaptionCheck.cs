using EscapeHouse.Content;
using EscapeHouse.Devices;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// Every tap answers: a point that only plays a sound has words to show (its own caption or its
/// sound's), and so has a point that wants an item, for the player who taps it without (its own
/// or the fail sound's). A caption is the key of its words in the string table; the English is
/// read at a glance, in one line of the caption bubble. A device's words for a press that changes
/// nothing are held to the same; whether a play meets such a press without words is the
/// exploration's to find (<see cref="Explore.SilentTapWatch"/>).
/// </summary>
public sealed class CaptionCheck : IContentCheck
{
    /// <summary>The longest caption, in letters, that fits the bubble's one line.</summary>
    public const int MostLetters = 30;

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        var words = Words(content);
        var soundCaptions = content.Sounds?.SoundList.GroupBy(s => s.soundID).ToDictionary(g => g.Key, g => g.First().caption) ?? [];
        string CaptionOf(SoundID id) => soundCaptions.GetValueOrDefault(id, "");
        foreach (var point in content.All<ActionPoint>().Where(p => p.sizeDelta.X > 0 && p.sizeDelta.Y > 0))
        {
            var place = content.PlaceOf(point);
            if (point.actionPointType == ActionPointType.DoNothing && point.caption.Length == 0 && CaptionOf(point.sound).Length == 0)
                yield return ContentProblem.At(place, nameof(ActionPoint.caption),
                    $"a tap here only plays {(point.sound == SoundID.NONE ? "nothing" : point.sound.ToString())}, and no caption says anything: give the point a caption, or its sound one");
            if (point.actionPointType == ActionPointType.CheckItem && point.caption.Length == 0 && CaptionOf(SoundID.Fail).Length == 0)
                yield return ContentProblem.At(place, nameof(ActionPoint.caption),
                    $"a tap here without {point.item} only plays {SoundID.Fail}, and no caption says anything: give the point a caption, or {SoundID.Fail} one");
            if (point.caption.Length > 0 && Problem(point.caption, words) is { } problem)
                yield return ContentProblem.At(place, nameof(ActionPoint.caption), problem);
        }
        foreach (var live in content.Devices)
            foreach (var press in (live.Device as IDevice)?.QuietPresses() ?? [])
                if (press.Caption.Length > 0 && Problem(press.Caption, words) is { } problem)
                    yield return live.Problem(press.Field, problem);
        if (content.Sounds is not { } catalogue)
            yield break;
        for (var i = 0; i < catalogue.SoundList.Count; i++)
            if (catalogue.SoundList[i].caption is { Length: > 0 } key && Problem(key, words) is { } problem)
                yield return ContentProblem.At(content.PlaceOf(catalogue), $"{nameof(SoundManagerObj.SoundList)}[{i}].{nameof(EscapeHouse.Content.Sound.caption)}", problem);
    }

    /// <summary>The string table's words, or none when the assets have no table (its own check reports a broken one).</summary>
    private static WordTable? Words(CheckedContent content)
    {
        if (!content.Assets.Exists(Strings.SourceFile))
            return null;
        try
        {
            return WordTable.Read(content.Assets, Strings.SourceFile);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            return null;
        }
    }

    private static string? Problem(string key, WordTable? words)
    {
        if (words == null)
            return null;
        if (words.Find(key) is not { } entry)
            return $"\"{key}\" is no key of {Strings.SourceFile}: the caption would show its key";
        return entry.English.Length > MostLetters
            ? $"\"{entry.English}\" ({key}) is {entry.English.Length} letters; a caption must read at a glance, in at most {MostLetters}"
            : null;
    }
}
