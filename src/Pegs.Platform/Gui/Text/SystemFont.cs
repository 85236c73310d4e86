namespace Pegs.Platform;

/// <summary>The system's sans font, found and measured once per process and shared by every engine.</summary>
public static class SystemFont
{
    private static readonly Lazy<GuiFontFiles> LazyFiles = new(() => FontLocator.Find());
    private static readonly Lazy<ITextMetrics> LazyMetrics = new(LoadMetrics);

    public static GuiFontFiles Files => LazyFiles.Value;

    public static ITextMetrics Metrics => LazyMetrics.Value;

    private static ITextMetrics LoadMetrics()
    {
        GuiFontFiles files = Files;
        if (files.Regular == null)
            return FixedTextMetrics.Instance;
        return (ITextMetrics?)TrueTypeMetrics.TryLoad(files.Regular, files.Bold) ?? FixedTextMetrics.Instance;
    }
}
