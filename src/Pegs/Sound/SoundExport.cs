using Pegs.Platform;

namespace Pegs.Sound;

/// <summary>Writes every effect and every song of the game into a folder as WAV files, named after the clips.</summary>
public static class SoundExport
{
    /// <summary>The clips written, in order. Throws IOException or UnauthorizedAccessException when the folder cannot take them.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (AudioClip clip in RiderSoundClips.All().Concat(Songs.All().Select(s => s.Render()).OfType<AudioClip>()))
        {
            string path = Path.Combine(folder, clip.Name + ".wav");
            SafeFile.WriteAllBytes(path, WavFile.Encode(clip));
            written.Add(path);
        }
        return written;
    }
}
