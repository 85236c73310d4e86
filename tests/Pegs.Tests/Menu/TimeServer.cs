using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pegs.Tests.Menu;

/// <summary>
/// A time server on the loopback address for the daily reward: answers every GET with the given status
/// and body after the given delay, one request after the other on a thread of its own (so a test run
/// that keeps every pooled thread busy cannot hold the answer back). It serves only 127.0.0.1, at most
/// 20 requests, and stops when disposed.
/// </summary>
internal sealed class TimeServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Thread _thread;
    private volatile bool _stopping;
    private int _requests;

    public TimeServer(string body, int status = 200, TimeSpan delay = default)
    {
        Body = body;
        Status = status;
        Delay = delay;
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true, Name = "time server" };
        _thread.Start();
    }

    public string Body { get; }
    public int Status { get; }
    public TimeSpan Delay { get; }
    public int Requests => Volatile.Read(ref _requests);

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/time";

    private void Serve()
    {
        for (int served = 0; served < 20 && !_stopping; served++)
        {
            try
            {
                using TcpClient client = _listener.AcceptTcpClient();
                Answer(client.GetStream());
            }
            catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException or InvalidOperationException)
            {
                if (_stopping)
                    return;
                // The game gave up waiting and closed the connection: the next request is served as usual.
            }
        }
    }

    private void Answer(NetworkStream stream)
    {
        stream.ReadTimeout = 5000;
        var request = new StringBuilder();
        var buffer = new byte[1024];
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = stream.Read(buffer);
            if (read == 0)
                return;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        Interlocked.Increment(ref _requests);
        if (Delay > TimeSpan.Zero)
            Thread.Sleep(Delay);
        byte[] body = Encoding.UTF8.GetBytes(Body);
        string head = $"HTTP/1.1 {Status} {(Status == 200 ? "OK" : "Error")}\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        stream.Write(Encoding.ASCII.GetBytes(head));
        stream.Write(body);
    }

    public void Dispose()
    {
        _stopping = true;
        _listener.Stop();
        _thread.Join(TimeSpan.FromSeconds(5));
    }
}
