using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pegs.Tests.Menu;

/// <summary>
/// A time server on the loopback address for the daily reward: answers every GET with the given status
/// and body after the given delay. It serves only 127.0.0.1, a handful of requests, and stops when disposed.
/// </summary>
internal sealed class TimeServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public TimeServer(string body, int status = 200, TimeSpan delay = default)
    {
        Body = body;
        Status = status;
        Delay = delay;
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Body { get; set; }
    public int Status { get; }
    public TimeSpan Delay { get; }
    public int Requests => Volatile.Read(ref _requests);

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/time";

    private async Task ServeAsync()
    {
        for (int served = 0; served < 20 && !_stop.IsCancellationRequested; served++)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[1024];
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await stream.ReadAsync(buffer, _stop.Token);
                    if (read == 0)
                        return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                Interlocked.Increment(ref _requests);
                if (Delay > TimeSpan.Zero)
                    await Task.Delay(Delay, _stop.Token);
                byte[] body = Encoding.UTF8.GetBytes(Body);
                string head = $"HTTP/1.1 {Status} {(Status == 200 ? "OK" : "Error")}\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The game gave up waiting, or the test is over.
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
