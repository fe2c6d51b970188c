/*
 * Serves HTTP answers over a raw TCP listener, so a test controls the status, the body, the exact
 * bytes or the silence a client meets. The constructor starts AcceptLoop, which hands each
 * connection to its own Serve task; Serve reads the request head, records it, then uses Raw if set
 * and Answer otherwise. These tasks share the held clients, the path list and the request count
 * with the test's thread, so writes to them are locked or interlocked. Dispose cancels the waiting
 * calls and closes the connections left open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblefield.Tests.Support;

/// <summary>
/// A small HTTP server on 127.0.0.1 for one test: each GET is answered by <see cref="Answer"/> with a status and
/// a body, or, when it returns null, not at all (the connection stays open until the server is disposed).
/// <see cref="Raw"/>, when set, answers instead with whole responses written byte for byte (headers, bodies that
/// are not UTF-8).
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so servers can run side by side; Address reads
    /// the chosen port once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Clients that get no answer, kept so that Dispose can close them. Lock the list around each
    /// use, since Serve tasks add to it.
    /// </summary>
    private readonly List<TcpClient> held = [];
    private int requests;

    public LocalHttpServer(Func<string, (int Status, string Body)?> answer)
    {
        Answer = answer;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public Func<string, (int Status, string Body)?> Answer { get; set; }

    public Func<string, byte[]>? Raw { get; set; }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public int Requests => Volatile.Read(ref requests);

    public List<string> Paths { get; } = [];

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            foreach (TcpClient client in held) client.Dispose();
        }
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a slow or unanswered client does not keep the next one from being
            // accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[1024];
            // TCP may deliver the head in pieces, so reading goes on until the blank line that
            // ends it. A request body is not waited for.
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int read = await stream.ReadAsync(buffer, stop.Token);
                if (read == 0) return;
                request.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            // The request line reads "GET /path HTTP/1.1", so the second part between spaces is
            // the path, with any query string.
            string path = request.ToString().Split(' ')[1];
            lock (Paths) Paths.Add(path);
            // Path and count are recorded before the answer is sent, so a test that has received
            // its answer finds the request in both.
            Interlocked.Increment(ref requests);
            if (Raw is { } raw)
            {
                await stream.WriteAsync(raw(path), stop.Token);
                client.Dispose();
                return;
            }
            if (Answer(path) is not { } answer)
            {
                lock (held) held.Add(client);
                return;
            }
            // Encoded first because Content-Length counts bytes, not characters: "é" is one
            // character but two bytes.
            byte[] body = Encoding.UTF8.GetBytes(answer.Body);
            byte[] head = Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {answer.Status} {(answer.Status == 200 ? "OK" : "Failed")}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head, stop.Token);
            await stream.WriteAsync(body, stop.Token);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
            client.Dispose();
        }
    }
}
