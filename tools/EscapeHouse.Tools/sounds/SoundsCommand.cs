/*
 * Renders the recipes of SoundCatalogue to WAV files under the asset root, deletes the WAV files
 * this run did not write, and then writes the manifest. While writing, Run gathers full paths for
 * the clean-up and asset-relative paths for the manifest. The clean-up must follow both loops, or
 * it would delete sounds still to be listed. An exception while rendering leaves before it, so old
 * files and the old manifest stay in place.
 */
using System.Text.Json;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;

namespace EscapeHouse.Tools.Sounds;

/// <summary>
/// `sounds`: synthesises every sound group and the music loops into assets/sounds/ as mono
/// 16-bit WAV files, removes files no recipe makes any more, and writes the audio package's list
/// of groups and playlists.
/// </summary>
public static class SoundsCommand
{
    public const string Folder = "sounds";

    /// <summary>
    /// The path is relative to the asset root and goes into the manifest as it is, with forward
    /// slashes; variant 0 of Clock is sounds/effects/Clock_0.wav.
    /// </summary>
    public static string EffectPath(string group, int variant) => $"{Folder}/effects/{group}_{variant}.wav";

    public static string MusicPath(string playlist) => $"{Folder}/music/{playlist}.wav";

    public static int Run(string[] arguments, TextWriter output)
    {
        var root = FolderAssetSource.Locate().Root;
        var written = new HashSet<string>(StringComparer.Ordinal);
        // Ordinal sorting gives the manifest the same order whatever the culture or the order of
        // the recipes.
        var groups = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var recipe in SoundCatalogue.Effects())
        {
            groups[recipe.Group] = [];
            for (var v = 0; v < recipe.Variants; v++)
            {
                var path = EffectPath(recipe.Group, v);
                Write(root, path, recipe.Render(v), written);
                groups[recipe.Group].Add(path);
            }
        }
        var playlists = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var recipe in SoundCatalogue.Music())
        {
            var path = MusicPath(recipe.Group);
            Write(root, path, recipe.Render(0), written);
            playlists[recipe.Group] = [path];
        }
        // Any WAV file under the folder that no recipe made is removed, even one put there by
        // hand. Both sides are compared as full paths, and the list is completed before deleting
        // so the folder does not change while it is being read.
        var stale = Directory.EnumerateFiles(Path.Combine(root, Folder), "*.wav", SearchOption.AllDirectories)
            .Where(file => !written.Contains(Path.GetFullPath(file))).ToList();
        foreach (var file in stale)
            File.Delete(file);
        WriteManifest(root, groups, playlists);
        output.WriteLine($"sounds: {groups.Count} groups, {playlists.Count} playlists, {written.Count} files, {stale.Count} stale removed");
        return 0;
    }

    /// <summary>
    /// Recording the full path here is what protects the file from the clean-up in Run.
    /// </summary>
    private static void Write(string root, string path, float[] samples, HashSet<string> written)
    {
        var full = Path.GetFullPath(Path.Combine(root, path));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, WavFile.Encode(samples));
        written.Add(full);
    }

    /// <summary>The list the audio package reads: every group with its files, every playlist with its tracks.</summary>
    private static void WriteManifest(string root, SortedDictionary<string, List<string>> groups, SortedDictionary<string, List<string>> playlists)
    {
        var full = Path.Combine(root, AudioPackage.ManifestPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        // Declared after the stream, so it is disposed first and flushes its text while the stream
        // is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("format", 1);
        foreach (var (section, entries) in new[] { ("groups", groups), ("playlists", playlists) })
        {
            json.WriteStartObject(section);
            foreach (var (name, files) in entries)
            {
                json.WriteStartArray(name);
                foreach (var f in files)
                    json.WriteStringValue(f);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
