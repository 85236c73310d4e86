using System.Text.Json;

namespace Pegs.Platform;

/// <summary>Writes the JSON summary of a run at exit, and one JSON line per frame for a trace.</summary>
public static class RunReport
{
    /// <summary>Members of the trace line besides "frame" and "time".</summary>
    public static readonly string[] TraceMembers = ["rider"];

    public static byte[] Build(Engine engine, double? renderFps)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", engine.Time.FrameCount);
            json.WriteNumber("scene", engine.Scenes.CurrentIndex);
            FrameSummary summary = engine.FrameStats.Summarize();
            json.WriteStartObject("frameMs");
            json.WriteNumber("mean", Math.Round(summary.Mean, 4));
            json.WriteNumber("p50", Math.Round(summary.P50, 4));
            json.WriteNumber("p99", Math.Round(summary.P99, 4));
            json.WriteNumber("max", Math.Round(summary.Max, 4));
            json.WriteEndObject();
            if (renderFps.HasValue)
                json.WriteNumber("renderFps", Math.Round(renderFps.Value, 1));
            engine.Reports.WriteMembers(json);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}

/// <summary>Appends one JSON line per frame: frame, time and the trace members that exist.</summary>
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
