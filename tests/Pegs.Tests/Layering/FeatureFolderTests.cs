using System.Text.RegularExpressions;

namespace Pegs.Tests.Layering;

/// <summary>
/// The game's folders depend on each other one way: the installer and the stages on everything, map
/// play on the rider and the parks, the parks (whose kit places the park objects) on the rider, the
/// rider on the saved records, and all of them on the launch types and the engine. A folder that must call back up
/// does so through a small interface of its own (the rider reaches the visit through IMapPlay).
/// </summary>
public sealed partial class FeatureFolderTests
{
    private static readonly Dictionary<string, string[]> MayName = new()
    {
        ["Pegs.Launch"] = [],
        ["Pegs.Save"] = ["Pegs.Launch"],
        ["Pegs.Rider"] = ["Pegs.Save", "Pegs.Launch"],
        ["Pegs.Parks"] = ["Pegs.Rider", "Pegs.Save", "Pegs.Launch"],
        ["Pegs.Play"] = ["Pegs.Parks", "Pegs.Rider", "Pegs.Save", "Pegs.Launch"],
        ["Pegs.Customization"] = ["Pegs.Rider", "Pegs.Save", "Pegs.Launch"],
        ["Pegs.Tutorial"] = ["Pegs.Play", "Pegs.Parks", "Pegs.Rider", "Pegs.Save", "Pegs.Launch"],
        ["Pegs.Menu"] = ["Pegs.Customization", "Pegs.Play", "Pegs.Parks", "Pegs.Rider", "Pegs.Save", "Pegs.Launch"],
        ["Pegs.Editor"] = ["Pegs.Menu", "Pegs.Customization", "Pegs.Play", "Pegs.Parks", "Pegs.Rider", "Pegs.Save", "Pegs.Launch"],
        ["Pegs.Sound"] = ["Pegs.Menu", "Pegs.Customization", "Pegs.Play", "Pegs.Parks", "Pegs.Rider", "Pegs.Save", "Pegs.Launch"],
    };

    [Fact]
    public void No_folder_of_the_game_names_a_type_of_a_folder_above_it()
    {
        // Every top-level type of the game by its simple name, where that name is unique.
        Dictionary<string, string> home = typeof(PegsGame).Assembly.GetTypes()
            .Where(t => !t.IsNested && t.Namespace != null && !t.Name.StartsWith('<'))
            .Select(t => (Name: t.Name.Split('`')[0], t.Namespace!))
            .GroupBy(t => t.Name)
            .Where(g => g.Select(t => t.Item2).Distinct().Count() == 1)
            .ToDictionary(g => g.Key, g => g.First().Item2);

        var faults = new List<string>();
        string source = Path.Combine(RepoRoot(), "src", "Pegs");
        foreach (string file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            string code = CodeOnly(File.ReadAllText(file));
            string own = NamespaceLine().Match(code).Groups[1].Value;
            if (!MayName.TryGetValue(own, out string[]? allowed))
                continue; // The installer and the stages may name any folder.
            foreach (string name in Words().Matches(code).Select(m => m.Value).Distinct())
            {
                if (home.TryGetValue(name, out string? ns) && ns != own && ns.StartsWith("Pegs", StringComparison.Ordinal) && !allowed.Contains(ns))
                    faults.Add($"{Path.GetRelativePath(source, file)} ({own}) names {name} of {ns}");
            }
            foreach (Match use in UsingLine().Matches(code))
            {
                string ns = use.Groups[1].Value;
                if (ns != own && ns != "Pegs.Platform" && !allowed.Contains(ns))
                    faults.Add($"{Path.GetRelativePath(source, file)} ({own}) uses {ns}");
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>The text without comments and string literals, so that names in prose do not count.</summary>
    private static string CodeOnly(string text) => Strings().Replace(Comments().Replace(text, ""), "\"\"");

    private static string RepoRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Pegs.sln")))
                return d.FullName;
        }
        throw new InvalidOperationException($"No Pegs.sln above {AppContext.BaseDirectory}.");
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using\s+(Pegs(?:\.\w+)*)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Words();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();

    [GeneratedRegex(@"@?\$?""(?:\\.|[^""\\\n])*""")]
    private static partial Regex Strings();
}
