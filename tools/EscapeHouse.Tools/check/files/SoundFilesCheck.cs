using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Log;
using EscapeHouse.Sound;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>
/// The sound list reads, every file it names is a sound the game can play, every sound of the
/// catalogue names a group the list has, and so does every group and playlist the game plays by
/// name: otherwise the game plays on without that sound, or without any.
/// </summary>
public static class SoundFilesCheck
{
    /// <summary>Adds the problems found and answers how many sound files the list names.</summary>
    public static int Run(IAssetSource assets, CheckedContent content, List<ContentProblem> problems)
    {
        var log = new MemoryLog();
        var sounds = new AudioPackage(new RecordingAudioDevice(), assets, log, new Random(1));
        problems.AddRange(log.Errors.Select(error => new ContentProblem(AudioPackage.ManifestPath, "", "", error)));
        var files = sounds.Files.ToList();
        foreach (var file in files)
        {
            if (!assets.Exists(file))
                problems.Add(new ContentProblem(AudioPackage.ManifestPath, "", "", $"no sound file \"{file}\""));
            else if (WaveFile.Problem(File.ReadAllBytes(assets.FullPath(file))) is { } problem)
                problems.Add(new ContentProblem(file, "", "", problem));
        }
        if (log.Errors.Any())
            return files.Count;
        problems.AddRange((content.Sounds?.SoundList ?? [])
            .Where(sound => !string.IsNullOrWhiteSpace(sound.FileName) && !sounds.GroupNames.Contains(sound.FileName))
            .Select(sound => ContentProblem.At(content.PlaceOf(sound), nameof(EscapeHouse.Content.Sound.FileName),
                $"the sound for {sound.soundID} names the group \"{sound.FileName}\", which {AudioPackage.ManifestPath} does not have")));
        problems.AddRange(SoundGroups.Effects.Where(group => !sounds.GroupNames.Contains(group))
            .Select(group => new ContentProblem(AudioPackage.ManifestPath, "", "", $"no sound group \"{group}\", which the game plays by name")));
        problems.AddRange(SoundGroups.Playlists.Where(playlist => !sounds.PlaylistNames.Contains(playlist))
            .Select(playlist => new ContentProblem(AudioPackage.ManifestPath, "", "", $"no playlist \"{playlist}\", which the game plays by name")));
        return files.Count;
    }
}
