using System.Text.RegularExpressions;

namespace Pegs.Platform.Tests;

/// <summary>
/// The rules of the layers that the compiler cannot see: the package references keep Jitter2 away
/// from the game, but inside the platform only the physics folder may name it, so the rest of the
/// engine speaks in its own types.
/// </summary>
public partial class LayeringTests
{
    [Fact]
    public void Only_the_physics_folder_of_the_platform_names_Jitter2()
    {
        string platform = Path.Combine(SourceRoot(), "src", "Pegs.Platform");
        string physics = Path.Combine(platform, "Physics") + Path.DirectorySeparatorChar;
        List<string> sources = Directory.EnumerateFiles(platform, "*.cs", SearchOption.AllDirectories)
            .Where(file => !IsBuildOutput(platform, file))
            .ToList();

        List<string> offenders = sources
            .Where(file => !file.StartsWith(physics, StringComparison.Ordinal) && NamesJitter().IsMatch(File.ReadAllText(file)))
            .Select(file => Path.GetRelativePath(platform, file))
            .ToList();

        Assert.Contains(sources, file => file.StartsWith(physics, StringComparison.Ordinal));
        Assert.True(offenders.Count == 0, "Jitter2 is named outside Physics/ in: " + string.Join(", ", offenders));
    }

    private static bool IsBuildOutput(string project, string file)
    {
        string first = Path.GetRelativePath(project, file).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    /// <summary>The checkout this test was built from: the folder above the output that holds Pegs.sln.</summary>
    private static string SourceRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pegs.sln")))
                return folder.FullName;
        }
        throw new InvalidOperationException($"No Pegs.sln above {AppContext.BaseDirectory}.");
    }

    [GeneratedRegex(@"\bJitter2\b")]
    private static partial Regex NamesJitter();
}
