using Tmds.DBus.Protocol;

namespace Zelvanor.Game.Platform;

/// <summary>
/// Shows a notification through the desktop's notification daemon (the freedesktop "Notify" call on the
/// session bus). Texts travel as D-Bus strings, never through a shell or a command line.
/// </summary>
internal static class FreedesktopNotifications
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(10);

    /// <summary>Shows it and waits for the daemon's answer; gives null when shown, else why it was not.</summary>
    /// <param name="busAddress">The session bus; null for the one this session names.</param>
    public static string? Show(string? busAddress, string appName, string title, string body)
    {
        string? address = busAddress ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            return "there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)";
        }
        try
        {
            using var connection = new DBusConnection(address);
            connection.ConnectAsync().AsTask().WaitAsync(CallLimit).GetAwaiter().GetResult();
            using MessageWriter writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify",
                signature: "susssasa{sv}i", flags: MessageFlags.None);
            writer.WriteString(appName);
            writer.WriteUInt32(0);
            writer.WriteString("");
            writer.WriteString(title);
            writer.WriteString(body);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
            writer.WriteInt32(-1);
            connection.CallMethodAsync(writer.CreateMessage(), static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32())
                .WaitAsync(CallLimit).GetAwaiter().GetResult();
            return null;
        }
        catch (DBusErrorReplyException e) when (e.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner")
        {
            return "no notification daemon runs on the session bus";
        }
        catch (DBusErrorReplyException e)
        {
            return $"the notification daemon refused it ({e.ErrorName})";
        }
        catch (Exception e) when (e is DBusConnectionException or DBusMessageException or IOException or TimeoutException or System.Net.Sockets.SocketException)
        {
            return $"the session bus could not be reached ({e.Message})";
        }
    }
}
