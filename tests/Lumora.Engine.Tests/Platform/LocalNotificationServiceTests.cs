/*
 * Tests the scheduling of local notifications with a file in a temporary folder, a clock moved by
 * assigning to now, and a delivery that only records. Calling Open twice on the same file acts out
 * a restart of the app. A notification becomes delivered when EndFrame finds it due, or when a
 * service opens after its time. The last two tests turn to the delivery that starts gdbus and
 * replace the process start with a delegate.
 */
using System.Diagnostics;
using Lumora.Engine.Platform;
using Xunit;

namespace Lumora.Engine.Tests.Platform;

public sealed class LocalNotificationServiceTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 0, 0, TimeSpan.FromHours(8));
    /// <summary>
    /// Only the path is made here; the GUID keeps tests apart from each other.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lumora-noti-" + Guid.NewGuid().ToString("N"));
    private readonly LoggedNotificationDelivery delivery = new();
    private DateTimeOffset now = Start;

    private string FilePath => Path.Combine(folder, NotificationFile.FileName);

    public void Dispose()
    {
        // Tests that never write leave no folder behind, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The clock is a lambda over the field, so later changes to now also reach services that are
    /// already open. The channel is registered each time because Send refuses an unknown one.
    /// </summary>
    private LocalNotificationService Open(string? path = null)
    {
        var service = new LocalNotificationService(path ?? FilePath, delivery, () => now);
        service.RegisterChannel(new NotificationChannel { Id = "daily", Name = "Daily" });
        return service;
    }

    private static LocalNotification Reminder(DateTimeOffset at, string title = "转盘") => new(title, "回来玩吧", at, "icon_small", "icon_large");

    [Fact]
    public void A_notification_goes_from_no_record_to_scheduled_to_delivered_when_its_time_comes()
    {
        var service = Open();
        // Zero is what Send returns when it refuses, so it has no record.
        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(0));
        int id = service.Send(Reminder(Start.AddHours(24)), "daily");
        Assert.True(id > 0);
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(id));

        now = Start.AddHours(23);
        // Passes a whole check interval, so that this one call is enough to make the service look
        // at the clock.
        service.EndFrame(LocalNotificationService.CHECK_SECONDS);
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(id));
        Assert.Empty(delivery.Delivered);

        // A notification is due at its exact time, not only after it.
        now = Start.AddHours(24);
        service.EndFrame(LocalNotificationService.CHECK_SECONDS);
        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(id));
        Assert.Equal(id, Assert.Single(delivery.Delivered).Id);

        // Delivered ones are not updated; cancelling forgets them.
        Assert.False(service.Update(id, Reminder(Start.AddHours(48)), "daily"));
        service.Cancel(id);
        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(id));
    }

    [Fact]
    public void Schedules_survive_a_restart_and_what_fell_due_meanwhile_is_delivered_without_showing()
    {
        var first = Open();
        int soon = first.Send(Reminder(Start.AddHours(1)), "daily");
        int later = first.Send(Reminder(Start.AddHours(30), "更新前"), "daily");
        Assert.True(first.Update(later, Reminder(Start.AddHours(30), "幸运转盘在等你!"), "daily"));

        now = Start.AddHours(2);
        // Nothing closes the first service, so its sends and its update must already be in the
        // file.
        var second = Open();
        Assert.Equal(NotificationStatus.Delivered, second.GetStatus(soon));
        Assert.Equal(NotificationStatus.Scheduled, second.GetStatus(later));
        Assert.Equal("幸运转盘在等你!", second.Notifications.Single(n => n.Id == later).Notification.Title);
        Assert.Empty(delivery.Delivered);
        // Ids go on from the ones already given.
        Assert.True(second.Send(Reminder(Start.AddHours(40)), "daily") > later);
        Assert.Contains("幸运转盘在等你!", File.ReadAllText(FilePath));

        // A week after it fired, a delivered reminder is forgotten; the file does not grow for ever.
        now = Start.AddDays(9);
        // The notification fell due at hour 1, nearly nine days before this moment.
        Assert.Equal(NotificationStatus.Unknown, Open().GetStatus(soon));
    }

    [Fact]
    public void An_unregistered_channel_is_refused()
    {
        var service = Open();
        Assert.Equal(0, service.Send(Reminder(Start.AddHours(1)), "nowhere"));
        Assert.Empty(service.Notifications);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_makes_the_service_unavailable()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "not-a-folder");
        // A plain file sits where a folder is needed, so the path below it cannot be created
        // whatever rights the user has.
        File.WriteAllText(blocker, "x");
        var service = Open(Path.Combine(blocker, NotificationFile.FileName));

        Assert.False(service.IsAvailable);
        Assert.Equal(0, service.Send(Reminder(Start.AddHours(1)), "daily"));
        // An unavailable service answers this for an id without a record, where a working one says
        // Unknown.
        Assert.Equal(NotificationStatus.Unavailable, service.GetStatus(1));
    }

    /// <summary>
    /// Three ways to be broken: text that does not parse, an entry without its required fields, and
    /// valid JSON whose root is an array. One bad entry is enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"nextId\": 3, \"notifications\": [{\"id\": 1}]}")]
    [InlineData("[]")]
    public void A_broken_file_is_kept_aside_and_the_service_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        var service = Open();

        Assert.True(service.IsAvailable);
        Assert.Empty(service.Notifications);
        var aside = Assert.Single(Directory.GetFiles(folder, NotificationFile.FileName + ".broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(service.Send(Reminder(Start.AddHours(1)), "daily") > 0);
    }

    [Fact]
    public void The_desktop_delivery_hands_every_text_to_gdbus_as_one_quoted_argument()
    {
        var started = new List<ProcessStartInfo>();
        // The delegate records the start info and reports success, so no process runs.
        var bus = new DBusNotificationDelivery("/usr/bin/gdbus", info => { started.Add(info); return true; });
        bus.Deliver(4, Reminder(Start, "--help \"x\"; rm -rf ~ \\ $(y)\n"), null);

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        var args = info.ArgumentList.ToList();
        Assert.Equal("org.freedesktop.Notifications.Notify", args[args.IndexOf("--method") + 1]);
        // The leading quote keeps the dashes from looking like an option. Quotes, backslashes and
        // the newline are escaped, while $(y) stays as it is because no shell reads it.
        Assert.Contains("\"--help \\\"x\\\"; rm -rf ~ \\\\ $(y)\\n\"", args);
        Assert.Contains("\"回来玩吧\"", args);
        // Skips --method and its value; an argument after them that starts with a dash could be
        // read as an option, and that includes a bare negative number.
        Assert.DoesNotContain(args.Skip(args.IndexOf("--method") + 2), a => a.StartsWith('-'));
    }

    [Fact]
    public void A_delivery_that_cannot_start_gdbus_is_logged_not_thrown()
    {
        var bus = new DBusNotificationDelivery("/no/such/gdbus", _ => throw new System.ComponentModel.Win32Exception("no such program"));
        // There is no assertion: the test passes if the exception does not escape Deliver.
        bus.Deliver(1, Reminder(Start), null);
    }
}
