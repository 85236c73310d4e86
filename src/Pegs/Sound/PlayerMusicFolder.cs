using Pegs.Platform;

namespace Pegs.Sound;

/// <summary>
/// The player's own songs: the files of the "music" folder in the data folder that the audio decoder
/// reads, by name. Only regular files right inside it count (no links, no sub-folders), each at most
/// <see cref="MaxBytes"/>; they are read and decoded off the game's thread when first played.
/// </summary>
public static class PlayerMusicFolder
{
    public const string FolderName = "music";
    public const long MaxBytes = 200L * 1024 * 1024;

    public static IReadOnlyList<MusicTrack> Find(Engine engine)
    {
        if (engine.DataFolder?.Path is not string data)
            return [];
        string folder = Path.Combine(data, FolderName);
        var tracks = new List<MusicTrack>();
        try
        {
            var dir = new DirectoryInfo(folder);
            if (!dir.Exists)
                return [];
            if (dir.LinkTarget != null)
            {
                engine.Log.Warning($"The music folder '{folder}' is a link; its songs are not read.");
                return [];
            }
            IAudioDecoder decoder = engine.Audio.Decoder;
            foreach (FileInfo file in dir.EnumerateFiles().OrderBy(f => f.Name, StringComparer.Ordinal))
            {
                string extension = file.Extension.ToLowerInvariant();
                if (!decoder.Extensions.Contains(extension))
                    continue;
                if (file.LinkTarget != null || file.Length > MaxBytes)
                {
                    engine.Log.Warning($"The music file '{file.Name}' is skipped: {(file.LinkTarget != null ? "it is a link" : "it is larger than 200 MB")}.");
                    continue;
                }
                string path = file.FullName, name = Path.GetFileNameWithoutExtension(file.Name);
                tracks.Add(new MusicTrack(name, 0f, () => Read(decoder, path, name, extension)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            engine.Log.Warning($"The music folder '{folder}' cannot be read: {Log.Clause(e.Message)}.");
        }
        return tracks;
    }

    private static AudioClip Read(IAudioDecoder decoder, string path, string name, string extension)
    {
        byte[] data = SafeFile.ReadAllBytes(path, MaxBytes);
        if (data.Length > MaxBytes)
            throw new InvalidDataException("it is larger than 200 MB");
        return decoder.Decode(name, data, extension, streamed: true) ?? throw new InvalidDataException("its sound cannot be decoded");
    }
}
