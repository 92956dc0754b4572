using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Zelvanor.Desktop.Tests;

/// <summary>
/// An X server of its own (Xvfb) for one windowed run of the program. The server takes the first free display
/// number itself and reports it (<c>-displayfd</c>), so runs started at the same moment never meet on one display
/// (choosing the number first and starting the server after, as <c>xvfb-run -a</c> does, leaves a gap in which two
/// runs pick the same one). Only a client holding the cookie in <see cref="AuthorityFile"/> may connect.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);

    private readonly Process server;
    private readonly string folder;

    private VirtualDisplay(Process server, string folder, string name)
    {
        this.server = server;
        this.folder = folder;
        Name = name;
    }

    /// <summary>The display as DISPLAY names it, such as ":3".</summary>
    public string Name { get; }

    /// <summary>The X authority file to hand the client as XAUTHORITY.</summary>
    public string AuthorityFile => Path.Combine(folder, "Xauthority");

    public static bool IsAvailable => ProgramRunner.OnPath("Xvfb");

    /// <summary>Starts a server with one 1280×1024 screen of 24-bit colour, the size xvfb-run gives.</summary>
    public static VirtualDisplay Start()
    {
        string folder = Directory.CreateTempSubdirectory("zelvanor-xvfb-").FullName;
        string authority = Path.Combine(folder, "Xauthority");
        File.WriteAllBytes(authority, CookieEntry(RandomNumberGenerator.GetBytes(16)));

        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-auth", authority, "-nolisten", "tcp", "-screen", "0", "1280x1024x24" })
        {
            start.ArgumentList.Add(arg);
        }
        var server = Process.Start(start)!;
        var log = new StringBuilder();
        server.ErrorDataReceived += (_, line) => { lock (log) { log.AppendLine(line.Data); } };
        server.BeginErrorReadLine();

        // The server writes its display number once it accepts connections.
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartPatience) || !int.TryParse(number.Result, out int display))
        {
            Stop(server);
            lock (log)
            {
                throw new InvalidOperationException("Xvfb did not start\n" + log);
            }
        }
        return new VirtualDisplay(server, folder, ":" + display);
    }

    public void Dispose()
    {
        Stop(server);
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
        }
        server.WaitForExit();
    }

    // One X authority entry that serves every display and host: the family "any", then an empty address, an
    // empty display number, the cookie's kind and the cookie, each after its length (16 bits, big-endian). The
    // server loads the cookie, and a client finds it whatever display number it connects to.
    private static byte[] CookieEntry(byte[] cookie)
    {
        var entry = new List<byte> { 0xFF, 0xFF };
        foreach (byte[] field in new[] { [], [], Encoding.ASCII.GetBytes("MIT-MAGIC-COOKIE-1"), cookie })
        {
            entry.Add((byte)(field.Length >> 8));
            entry.Add((byte)field.Length);
            entry.AddRange(field);
        }
        return [.. entry];
    }
}
