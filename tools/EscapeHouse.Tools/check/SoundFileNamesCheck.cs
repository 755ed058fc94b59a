namespace EscapeHouse.Tools.Check;

/// <summary>A catalogue entry plays the sound group named by its FileName; an empty name plays nothing.</summary>
public sealed class SoundFileNamesCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content) =>
        (content.Sounds?.SoundList ?? [])
            .Where(sound => string.IsNullOrWhiteSpace(sound.FileName))
            // Written in full: under EscapeHouse, "Sound" alone is the sound subsystem's namespace.
            .Select(sound => ContentProblem.At(content.PlaceOf(sound), nameof(EscapeHouse.Content.Sound.FileName), $"the sound for {sound.soundID} names no sound group"));
}
