using System.Text.Json;

namespace Pegs.Platform;

/// <summary>Writes the JSON summary of a run at exit, and one JSON line per frame for a trace.</summary>
public static class RunReport
{
    /// <summary>Members of the trace line besides "frame" and "time".</summary>
    public static readonly string[] TraceMembers = ["rider"];

    /// <summary>The report; <paramref name="render"/> is the window's drawing speed, null headless.</summary>
    public static byte[] Build(Engine engine, RenderFigures? render)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", engine.Time.FrameCount);
            json.WriteNumber("scene", engine.Scenes.CurrentIndex);
            WriteSummary(json, "frameMs", engine.Timings.Play.Summarize());
            if (engine.Timings.LoadMs is double loadMs)
                json.WriteNumber("loadMs", Math.Round(loadMs, 2));
            if (render is RenderFigures figures)
            {
                json.WriteNumber("renderFps", Math.Round(figures.Fps, 1));
                WriteSummary(json, "renderFrameMs", figures.Frames);
            }
            engine.Reports.WriteMembers(json);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteSummary(Utf8JsonWriter json, string name, FrameSummary summary)
    {
        json.WriteStartObject(name);
        json.WriteNumber("mean", Math.Round(summary.Mean, 4));
        json.WriteNumber("p50", Math.Round(summary.P50, 4));
        json.WriteNumber("p99", Math.Round(summary.P99, 4));
        json.WriteNumber("max", Math.Round(summary.Max, 4));
        json.WriteEndObject();
    }
}

/// <summary>The window's drawing speed since the scene's load: frames per second, and each whole frame's time.</summary>
public readonly record struct RenderFigures(double Fps, FrameSummary Frames);

/// <summary>
/// Appends one JSON line per frame: frame, time, the frame's simulation time ("simMs", to find spikes),
/// "load" on the frames that built a scene, and the trace members that exist.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _json;
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    public TraceWriter(string path)
    {
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        _json = new Utf8JsonWriter(_stream);
    }

    public void WriteFrame(Engine engine)
    {
        _json.Reset(_stream);
        _json.WriteStartObject();
        _json.WriteNumber("frame", engine.Time.FrameCount - 1);
        _json.WriteNumber("time", Math.Round(engine.Time.Time, 4));
        _json.WriteNumber("simMs", Math.Round(engine.Timings.LastFrameMs, 3));
        if (engine.Timings.LastFrameWasLoad)
            _json.WriteBoolean("load", true);
        engine.Reports.WriteMembers(_json, static name => Array.IndexOf(RunReport.TraceMembers, name) >= 0);
        _json.WriteEndObject();
        _json.Flush();
        _stream.Write(NewLine);
    }

    public void Dispose()
    {
        _json.Dispose();
        _stream.Dispose();
    }
}
