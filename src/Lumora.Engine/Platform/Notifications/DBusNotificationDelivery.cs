using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Lumora.Engine.Platform;

/// <summary>
/// Shows notifications through the session bus's notification service, by starting gdbus with
/// an argument list (never a shell string). Every text goes in as a quoted GVariant string, so
/// nothing a text holds can become an option or another argument.
/// </summary>
public sealed class DBusNotificationDelivery : INotificationDelivery
{
    public const string BusVariable = "DBUS_SESSION_BUS_ADDRESS";
    public const int ExpireMilliseconds = 8000;

    private readonly string program;
    private readonly Func<ProcessStartInfo, bool> start;
    private readonly string appName;

    /// <param name="appName">The application the desktop names as the sender.</param>
    public DBusNotificationDelivery(string program, Func<ProcessStartInfo, bool>? start = null, string appName = "")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(program);
        this.program = program;
        this.start = start ?? StartProcess;
        this.appName = appName;
    }

    /// <summary>The bus delivery when a session bus and gdbus are there; otherwise delivery goes to the log.</summary>
    public static INotificationDelivery ForThisDesktop(string appName)
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(BusVariable)))
        {
            Log.Info("no session bus: notifications that come due are written to the log");
            return new LoggedNotificationDelivery();
        }
        var gdbus = FindOnPath("gdbus");
        if (gdbus == null)
        {
            Log.Info("a session bus but no gdbus: notifications that come due are written to the log");
            return new LoggedNotificationDelivery();
        }
        return new DBusNotificationDelivery(gdbus, appName: appName);
    }

    public void Deliver(int id, LocalNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var info = StartInfo(program, notification, appName);
        try
        {
            if (start(info)) Log.Info($"notification {id} handed to the desktop: {notification.Title}");
            else Log.Warning($"gdbus did not start; notification {id} not shown: {notification.Title}");
        }
        catch (Exception e)
        {
            Log.Warning($"gdbus failed ({e.Message}); notification {id} not shown: {notification.Title}");
        }
    }

    /// <summary>
    /// org.freedesktop.Notifications.Notify(app, replaces 0, icon "", title, text, no actions, no hints, time-out).
    /// Every value is typed, so it parses the same whether or not the service tells gdbus its signature,
    /// and none starts with a dash that gdbus could read as an option.
    /// </summary>
    public static ProcessStartInfo StartInfo(string program, LocalNotification notification, string appName = "")
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[]
                 {
                     "call", "--session",
                     "--dest", "org.freedesktop.Notifications",
                     "--object-path", "/org/freedesktop/Notifications",
                     "--method", "org.freedesktop.Notifications.Notify",
                     GVariantString(appName), "uint32 0", GVariantString(""),
                     GVariantString(notification.Title), GVariantString(notification.Text),
                     "@as []", "@a{sv} {}", "int32 " + ExpireMilliseconds.ToString(CultureInfo.InvariantCulture),
                 })
            info.ArgumentList.Add(argument);
        return info;
    }

    /// <summary>A GVariant text-format string literal: quoted, with quotes, backslashes and control characters escaped.</summary>
    public static string GVariantString(string? value)
    {
        var text = new StringBuilder("\"");
        foreach (char c in value ?? "")
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        return text.Append('"').ToString();
    }

    private static string? FindOnPath(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder)) continue;
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        // The answer ("(uint32 7,)") is of no use; only the start is waited for.
        using var process = Process.Start(info);
        return process != null;
    }
}
