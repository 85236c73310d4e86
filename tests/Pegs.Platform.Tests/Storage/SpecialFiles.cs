namespace Pegs.Platform.Tests.Storage;

/// <summary>Things that can stand where a file is expected: pipes, endless devices, folders, huge files.</summary>
public static class SpecialFiles
{
    public static readonly string[] Names = ["fifo", "link-to-zero", "folder", "huge", "dangling-link"];

    public static readonly TheoryData<string> Kinds = new(Names);

    /// <summary>Puts a node of the kind at the path.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case "link-to-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // Sparse: 65 MB long, next to nothing on the disk.
                using (var stream = new FileStream(path, FileMode.CreateNew))
                    stream.SetLength(SafeFile.MaxReadBytes + (1 << 20));
                break;
            case "dangling-link":
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs the action and fails the test if it does not finish within ten seconds (a read that blocks on a pipe).</summary>
    public static T WithinSeconds<T>(Func<T> action, int seconds = 10)
    {
        Task<T> task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), "it hung");
        return task.Result;
    }
}
