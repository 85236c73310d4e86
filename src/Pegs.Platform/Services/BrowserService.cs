using System.Diagnostics;

namespace Pegs.Platform;

/// <summary>Opens web addresses in the system browser; only http and https, never through a shell.</summary>
public sealed class BrowserService
{
    private readonly Log _log;
    private readonly Func<Uri, bool>? _opener;
    private readonly List<string> _opened = new();

    /// <summary>Opens through <paramref name="opener"/> instead of a browser when given (headless runs, tests).</summary>
    public BrowserService(Log log, Func<Uri, bool>? opener = null)
    {
        _log = log;
        _opener = opener;
    }

    /// <summary>Addresses opened so far, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warning($"Not opening '{address}': only http and https addresses are opened.");
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        if (_opener != null)
            return _opener(uri);
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using Process? process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not open a browser for '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }
}
