/*
 * Checks the local reminders against a clock the tests control and a delivery that only records.
 * The constructor installs the service and then boots the game to the lobby, which schedules the
 * open-app reminder; xUnit repeats this for each test. Tests then call NotificationManager for the
 * wheel reminder, move the clock and look at what the service holds. The remaining tests cover
 * parsing the reminder texts and what happens when they are invalid.
 */
using Lumora.Engine;
using Lumora.Engine.Platform;

namespace Lumora.Game.Tests.Popups;

public sealed class NotificationTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 5, 4, 20, 30, 0, TimeSpan.FromHours(8));

    private readonly LoggedNotificationDelivery delivery = new();
    private readonly GameHarness harness;
    private readonly LocalNotificationService service;
    /// <summary>
    /// The service reads this field through a lambda, so assigning it moves the service's time at
    /// once.
    /// </summary>
    private DateTimeOffset clock = Now;

    public NotificationTests()
    {
        harness = new GameHarness();
        service = new LocalNotificationService(null, delivery, () => clock);
        // Must come before booting: the open-app reminder is scheduled during startup and would
        // otherwise miss this service.
        PlatformServices.UseNotifications(harness.Runtime, service);
        harness.BootToLobby();
    }

    public void Dispose() => harness.Dispose();

    private static DataNoti Spin => NotificationManager.Instance!.data!.DictDataNoti[TypeNoti.Spin];

    /// <summary>
    /// Fails on no match as well as on several, so each use also proves that a channel has no
    /// duplicate reminder.
    /// </summary>
    private ScheduledNotification On(string channel) => Assert.Single(service.Notifications, n => n.ChannelId == channel);

    [Fact]
    public void Starting_the_game_schedules_one_reminder_a_day_later_with_texts_of_the_spin_lists()
    {
        var reminder = On(NotificationManager.CHANNEL_OPEN_APP);
        Assert.Single(service.Notifications);
        Assert.Equal(Now.AddHours(24), reminder.Notification.FireTime);
        Assert.Contains(reminder.Notification.Title, Spin.ListTitles);
        Assert.Contains(reminder.Notification.Text, Spin.ListContents);
        Assert.Equal(("icon_small", "icon_large"), (reminder.Notification.SmallIcon, reminder.Notification.LargeIcon));
        Assert.Equal(reminder.Id, NotificationManager.Instance!.identifierOpenApp);

        var open = service.Channel(NotificationManager.CHANNEL_OPEN_APP)!;
        var lucky = service.Channel(NotificationManager.CHANNEL_LUCKY)!;
        Assert.Equal(("Open App Channel", "Open App notifications", 3), (open.Name, open.Description, open.Importance));
        Assert.Equal(("Spin Channel", "Spin notifications", 3), (lucky.Name, lucky.Description, lucky.Importance));
        Assert.False(lucky.CanBypassDoNotDisturb || lucky.CanShowBadge || lucky.EnableLights || lucky.EnableVibration);
    }

    /// <summary>
    /// The first reminder is due at hour 24. Sending again at hour 3 keeps the id and moves it to 3
    /// + 24 = 27; at hour 28 it is overdue and gets delivered.
    /// </summary>
    [Fact]
    public void The_wheel_reminder_is_refreshed_while_scheduled_and_dropped_once_delivered()
    {
        var manager = NotificationManager.Instance!;
        manager.SendNotiLuckyWheel();
        var first = On(NotificationManager.CHANNEL_LUCKY);

        clock = Now.AddHours(3);
        manager.SendNotiLuckyWheel();
        var refreshed = On(NotificationManager.CHANNEL_LUCKY);
        Assert.Equal(first.Id, refreshed.Id);
        Assert.Equal(Now.AddHours(27), refreshed.Notification.FireTime);

        clock = Now.AddHours(28);
        // Moving the clock delivers nothing by itself; the game has to run for a moment before the
        // status is checked.
        harness.RunSeconds(1.1f);
        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(first.Id));
        // Matched by id because the open-app reminder, due at hour 24, is past its time as well.
        Assert.Contains(delivery.Delivered, d => d.Id == first.Id);

        // Once delivered, this call clears the old entry and schedules no replacement.
        manager.SendNotiLuckyWheel();
        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(first.Id));
        Assert.DoesNotContain(service.Notifications, n => n.ChannelId == NotificationManager.CHANNEL_LUCKY);
    }

    [Fact]
    public void The_shipped_texts_hold_at_least_three_titles_and_three_contents_for_spin()
    {
        var data = DataNotification.Load(DataNotification.DefaultPath(GameSetup.DefaultContentRoot));
        Assert.True(data.IsValid);
        Assert.True(data.DictDataNoti[TypeNoti.Spin].ListTitles.Count >= 3);
        Assert.True(data.DictDataNoti[TypeNoti.Spin].ListContents.Count >= 3);
    }

    /// <summary>
    /// The numbers are the titles and contents kept for Spin, with -1 meaning that Spin is absent.
    /// In the fourth row the empty string, the number and the null are dropped, leaving one title,
    /// and the unknown "Wheel" entry does no harm. Broken JSON gives invalid data rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("""{"Spin": {"ListTitles": [], "ListContents": ["回来玩"]}}""", false, 0, 1)]
    [InlineData("""{"Spin": {"ListTitles": ["转盘"]}}""", false, 1, 0)]
    [InlineData("""{"Open_App": {"ListTitles": ["a"], "ListContents": ["b"]}}""", false, -1, -1)]
    [InlineData("""{"Spin": {"ListTitles": ["转盘", "", 7, null], "ListContents": ["回来玩"]}, "Wheel": {}}""", true, 1, 1)]
    [InlineData("""[1, 2]""", false, -1, -1)]
    [InlineData("""{ broken""", false, -1, -1)]
    public void A_texts_file_is_valid_only_with_a_title_and_a_content_for_spin(string json, bool valid, int titles, int contents)
    {
        var data = DataNotification.Parse(json, "test.json");
        Assert.Equal(valid, data.IsValid);
        if (titles < 0) Assert.False(data.DictDataNoti.ContainsKey(TypeNoti.Spin));
        else Assert.Equal((titles, contents), (data.DictDataNoti[TypeNoti.Spin].ListTitles.Count, data.DictDataNoti[TypeNoti.Spin].ListContents.Count));
    }

    [Fact]
    public void Invalid_texts_send_no_reminder()
    {
        var manager = NotificationManager.Instance!;
        // Swaps the texts on the running manager, so the send below meets a Spin entry that exists
        // but has empty lists.
        manager.data = DataNotification.Parse("""{"Spin": {"ListTitles": [], "ListContents": []}}""", "test.json");
        manager.SendNotiLuckyWheel();
        Assert.DoesNotContain(service.Notifications, n => n.ChannelId == NotificationManager.CHANNEL_LUCKY);
    }
}
