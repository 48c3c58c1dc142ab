/*
 * Plays the lucky wheel through its buttons with WheelGame and checks what is paid, saved, shown
 * and logged, and also how LuckyWheelFile reads good and broken files. A test that needs the game
 * boots its own, mostly through Boot, which keeps it in the field for Dispose. The usual path is
 * Open, FillWith to make the draw certain, a spin that waits for rest, then checks on the store
 * and the prize popup.
 */
using Lumora.Engine.Platform;
using Lumora.UI;

namespace Lumora.Game.Tests.Wheel;

public sealed class WheelTests : IDisposable
{
    /// <summary>
    /// Stays null in the broken-file test, which boots no game; hence the null check in Dispose.
    /// </summary>
    private WheelGame? game;

    public void Dispose() => game?.Dispose();

    private WheelGame Boot(Action<Lumora.Engine.Storage.MemorySettingsStore>? seed = null) => game = new WheelGame(seed);

    [Fact]
    public void The_first_opening_offers_the_free_spin_without_a_clock_and_seeds_the_daily_video_count()
    {
        var g = Boot().Open();
        Assert.True(g.Wheel.btnFreeSpin!.IsInteractable());
        Assert.True(g.Wheel.btnVideoSpin!.IsInteractable());
        Assert.False(g.Wheel.objClockFreeSpin!.ActiveSelf);
        // The fallback of -1 tells a count that was never saved from a saved 0.
        Assert.Equal(g.Wheel.Data.NumberSpinDaily, g.Store.GetInt("NumberWatchDailyVideo", -1));
        Assert.True(g.Wheel.Data.NumberSpinDaily > 0);
        Assert.Equal(WheelGame.Start, DateTime.Parse(g.Store.GetString("TimeLoginSpinVideo", ""), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_free_spin_schedules_the_wheel_reminder_a_day_later()
    {
        var g = Boot().Open();
        var reminders = g.Game.Runtime.Services.Get<Lumora.Engine.Platform.LocalNotificationService>();
        // Checked before the spin too, so the reminder found later can only come from the spin.
        Assert.DoesNotContain(reminders.Notifications, n => n.ChannelId == NotificationManager.CHANNEL_LUCKY);
        g.FillWith(new DataRewardLuckyWheel { Type = TypeGift.GOLD, Amount = 10 });

        g.SpinFree();

        var reminder = Assert.Single(reminders.Notifications, n => n.ChannelId == NotificationManager.CHANNEL_LUCKY);
        // Now is read after the wheel has come to rest, while the reminder may have been set
        // earlier, so a minute of difference is allowed.
        Assert.Equal(reminders.Now.AddHours(24).DateTime, reminder.Notification.FireTime.DateTime, TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// The wait is 30 minutes from the spin: 10 minutes later 20:00 is left, and a second after
    /// that 19:59. At 31 minutes it is over, so no clock shows and the button is free, and the
    /// texts are null because they are not checked.
    /// </summary>
    [Theory]
    [InlineData(10, true, "20分 00秒", "19分 59秒")]
    [InlineData(31, false, null, null)]
    public void After_a_free_spin_the_clock_counts_the_half_hour_on_the_device_clock(int minutesLater, bool waiting, string? shown, string? secondLater)
    {
        var g = Boot().Open();
        g.FillWith(new DataRewardLuckyWheel { Type = TypeGift.GOLD, Amount = 10 });
        g.SpinFree();
        Assert.False(g.Wheel.btnFreeSpin!.IsInteractable());
        Assert.True(g.Wheel.objClockFreeSpin!.ActiveSelf);
        g.Close();
        Assert.True(g.Game.Lobby.IsShow);

        // Advanced while the wheel is closed, so the time left must be worked out from the clock
        // on reopening, not counted frame by frame.
        g.Clock.Advance(TimeSpan.FromMinutes(minutesLater));
        g.Open();
        Assert.Equal(waiting, g.Wheel.objClockFreeSpin.ActiveSelf);
        if (waiting) Assert.Equal(shown, g.Wheel.txtClockFreeSpin!.Value);
        // Nothing advances the test's clock here, so the shown second has to drop through game
        // time while the wheel is open.
        g.Game.RunSeconds(1.05f);
        Assert.Equal(!waiting, g.Wheel.btnFreeSpin.IsInteractable());
        if (waiting) Assert.Equal(secondLater, g.Wheel.txtClockFreeSpin!.Value);
    }

    /// <summary>
    /// The value column is an amount for gold and gems and an id for equipment. SKIN 6 comes twice,
    /// new and already owned, to cover both outcomes of the same prize. X5_GOLD must leave gold and
    /// gems at 0 when the wheel stops.
    /// </summary>
    public static TheoryData<TypeGift, int, int, bool> Prizes => new()
    {
        // kind, id or amount, coins instead, owned before
        { TypeGift.GOLD, 200, 0, false },
        { TypeGift.GEM, 10, 0, false },
        { TypeGift.SKIN, 6, 300, false },
        { TypeGift.SKIN, 6, 300, true },
        { TypeGift.HAT, 14, 250, false },
        { TypeGift.PET, 3, 400, true },
        { TypeGift.PET, 4, 400, false },
        { TypeGift.X5_GOLD, 5, 0, false },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void The_wheel_pays_its_prize_when_it_comes_to_rest(TypeGift kind, int value, int coins, bool owned)
    {
        // Null for prizes counted by Amount; otherwise the equipment type, which also forms the
        // store key seeded on the next line.
        var family = DataRewardLuckyWheel.FamilyOf(kind);
        var g = Boot(s => { if (owned) s.SetInt($"DataTypeSkin{family}{value}", 1); }).Open();
        var prize = family == null ? new DataRewardLuckyWheel { Type = kind, Amount = value } : new DataRewardLuckyWheel { Type = kind, IdType = value, NumberCoinReplace = coins };
        g.FillWith(prize);

        g.SpinFree();

        // Equipment turns into coins only if it was owned: PET 3, owned, pays 400 gold and opens
        // no popup, while PET 4, new, pays 0 and is shown in the popup.
        int gold = kind == TypeGift.GOLD ? value : family != null && owned ? coins : 0;
        Assert.Equal(gold, g.Gold);
        Assert.Equal(kind == TypeGift.GEM ? value : 0, g.Gems);
        bool newItem = family != null && !owned;
        Assert.Equal(newItem, g.Prize.IsShow);
        if (family is { } f)
        {
            // Holds in both cases: an owned item stays owned, and a new one is saved before the
            // claim button is pressed.
            Assert.True(g.Owns(f, value));
            if (newItem) Assert.Equal((f, value), (g.Prize.reward!.Type, g.Prize.reward.Id));
        }
        if (newItem)
        {
            // Claimed, the prize is worn in the lobby: a pet on the stand beside the hero.
            g.Game.RunSeconds(0.5f);
            g.Game.Tap(g.Prize.btnClaim!);
            Assert.False(g.Prize.IsShow);
            if (family == TypeEquipment.Pet) Assert.Equal(value, PetStand.Current!.PetId);
        }
        // Ready again for a video spin at once; the free one waits its half hour.
        Assert.True(g.Wheel.btnVideoSpin!.Interactable);
        Assert.False(g.Wheel.btnFreeSpin!.Interactable);
    }

    [Fact]
    public void The_wheel_comes_to_rest_with_the_drawn_sector_under_the_pointer_and_pays_that_sector()
    {
        var g = Boot().Open();
        var data = new DataLuckyWheel();
        // Powers of two tell the sectors apart: slot 3 pays 8, and a neighbour's prize or a double
        // payment would give another total than 1 << slot.
        for (int i = 0; i < LuckyWheel.NUMBER_PIECE_OF_WHEEL; i++) data.ListDataRewrds.Add(new DataRewardLuckyWheel { Type = TypeGift.GOLD, Amount = 1 << i });
        g.Wheel.Data = data;
        float start = 0f;
        g.Game.Harness.Host.AfterFrame += () => { if (g.Wheel.isRotating && start == 0f) start = Lumora.Engine.Time.UnscaledTime; };

        g.SpinFree();

        int slot = g.Wheel.slotWheel;
        Assert.Equal(1 << slot, g.Gold);
        // Brings the angle into 0 to 360, since % keeps the sign in C#: -90 becomes 270.
        float rest = ((g.Wheel.wheel!.LocalEulerAngles.Z % 360f) + 360f) % 360f;
        // With eight sectors of 45 degrees, slot 3 must rest at 135.
        Assert.Equal(LuckyWheel.SECTOR_ANGLE * slot, rest, 2);
        // The sector's widget sits at the top, under the pointer, and reads upright.
        var widget = g.Wheel.listItemRewards[slot].Transform;
        var fromHub = widget.Position - g.Wheel.wheel.Position;
        // Straight above the hub, with a sideways offset below 5% of the height, which is less
        // than 3 degrees off the vertical.
        Assert.True(fromHub.Y > 0f && MathF.Abs(fromHub.X) < fromHub.Y * 0.05f, $"sector {slot} rests at {fromHub}");
        Assert.Equal(0f, g.Wheel.listItemRewards[slot].iconReward!.Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void Over_many_draws_every_sector_comes_up_about_as_often()
    {
        var g = Boot();
        var data = g.Wheel.Data;
        Assert.Equal(LuckyWheel.NUMBER_PIECE_OF_WHEEL, data.ListDataRewrds.Count);
        const int draws = 8000;
        var counts = new int[LuckyWheel.NUMBER_PIECE_OF_WHEEL];
        // Draws straight from the data without turning the wheel, which keeps thousands of draws
        // quick. The spread named below follows from sqrt(8000 × 1/8 × 7/8), about 29.6.
        for (int i = 0; i < draws; i++) counts[data.GetIdLuckyWheel()]++;
        // 1000 expected per sector, a standard deviation of about 30: five of them either side.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void Offline_a_video_spin_says_there_is_no_network_at_once_and_turns_nothing()
    {
        var g = Boot().Open();
        // A video is loaded first, so the refusal below comes from the missing network and not
        // from a missing ad.
        g.WaitForVideo();
        ((FixedNetworkReachability)g.Game.Runtime.Services.Get<INetworkReachability>()).IsReachable = false;
        g.Game.Tap(g.Wheel.btnVideoSpin!);
        // Two frames are far shorter than the wait for a missing ad, so the dialog must come from
        // an immediate check.
        g.Game.RunFrames(2);
        Assert.True(g.Dialog.IsShow);
        Assert.Equal(LumoraAdManager.MESSAGE_NO_INTERNET, g.Dialog.text!.Value);
        Assert.False(g.Wheel.isRotating);
        Assert.False(WaitingCanvas.Instance!.IsShow);
        Assert.Contains("Monetize_reward_no_internet", g.Analytics.EventNames);
        Assert.Contains("Monetize_interstitial_no_internet", g.Analytics.EventNames);
    }

    [Fact]
    public void Without_an_ad_a_video_spin_waits_about_two_seconds_then_says_no_video_was_loaded()
    {
        // Boot has no switch for ads, so the game is built here and put in the field for Dispose
        // to find.
        game = new WheelGame(withAds: false);
        var g = game.Open();
        g.Game.Tap(g.Wheel.btnVideoSpin!);
        Assert.True(WaitingCanvas.Instance!.IsShow);
        // The wait is bracketed: no dialog at 1.5 s, and the dialog by 2.1 s in all.
        g.Game.RunSeconds(1.5f);
        Assert.False(g.Dialog.IsShow);
        g.Game.RunSeconds(0.6f);
        Assert.True(g.Dialog.IsShow);
        Assert.Equal(LumoraAdManager.MESSAGE_NO_VIDEO, g.Dialog.text!.Value);
        Assert.False(WaitingCanvas.Instance.IsShow);
        Assert.False(g.Wheel.isRotating);
        Assert.Contains("Monetize_no_reward_no_interstitial", g.Analytics.EventNames);
    }

    [Fact]
    public void A_watched_video_spins_the_wheel_moves_the_bar_on_and_a_reached_prize_is_given_once()
    {
        // Starts one video short of the first prize, which is reached at 3, so a single video
        // crosses the mark.
        var g = Boot(s => s.SetInt("NumberWatchVideoSpin", 2)).Open();
        g.FillWith(new DataRewardLuckyWheel { Type = TypeGift.GOLD, Amount = 50 });
        var first = g.Wheel.Data.ListDataReceiveFrees[0];
        Assert.Equal(3, first.NumberWin);
        Assert.Equal("2", g.Wheel.txtNumberWatchVideo!.Value);
        // Each video moves the bar by a tenth of its width: the pointer stands at 0.2 for two
        // videos, and the prize's mark at 0.3 for three.
        Assert.Equal(g.Wheel.WidthBar * 0.2f, g.Wheel.rectPointNumberWatchVideoSpin!.AnchoredPosition.X, 1);
        Assert.Equal(g.Wheel.WidthBar * 0.3f, g.Wheel.listItemFreeSpin[0].GetComponent<Lumora.Engine.UI.RectTransform>()!.AnchoredPosition.X, 1);

        g.WaitForVideo();
        g.Game.Tap(g.Wheel.btnVideoSpin!);
        Assert.True(g.Game.RunUntil(() => g.Wheel.isRotating, 20f), "the video did not turn the wheel");
        g.WaitForRest();

        // The video pays twice over: 50 gold from the sector and, separately, the equipment for
        // the third video.
        Assert.Equal(50, g.Gold);
        Assert.Equal(3, g.Store.GetInt("NumberWatchVideoSpin", 0));
        Assert.Equal("3", g.Wheel.txtNumberWatchVideo.Value);
        Assert.Equal(0.3f, g.Wheel.imgBarProcessWatchVideo!.FillAmount, 3);
        Assert.True(g.Owns(first.Type, first.Id));
        Assert.True(g.Prize.IsShow);
        Assert.Equal((first.Type, first.Id), (g.Prize.reward!.Type, g.Prize.reward.Id));
        Assert.True(g.Wheel.listItemFreeSpin[0].IsReceived);

        g.Game.RunSeconds(0.5f);
        g.Game.Tap(g.Prize.btnClaim!);
        Assert.False(g.Prize.IsShow);
        g.Close();
        // The saved count is still 3, so reopening would hand the prize out again if it were not
        // remembered as received.
        g.Open();
        Assert.False(g.Prize.IsShow);
    }

    /// <summary>
    /// Each row gives the file's text, how many prizes survive and a part of the expected message.
    /// Prizes are numbered from 0, so in the first row the GOLD entry stays and "prize 1" is the
    /// WHEEL one. Text that is no object, or no valid JSON, still yields data with no prizes and
    /// does not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"numberSpinDaily": 3, "rewards": [{"type": "GOLD", "amount": 5}, {"type": "WHEEL", "amount": 5}]}""", 1, "prize 1 is left out")]
    [InlineData("""{"rewards": [{"type": "SKIN", "idType": 99, "numberCoinReplace": 5}]}""", 0, "the catalogue has no Skin 99")]
    [InlineData("""{"rewards": [{"type": "PET", "numberCoinReplace": 5}]}""", 0, "field \"idType\" is missing")]
    [InlineData("""{"rewards": [{"type": "GEM", "amount": -4}]}""", 0, "must be at least 0")]
    [InlineData("""{"rewards": [1, 2, 3, 4, 5, 6, 7, 8, 9]}""", 0, "the wheel has 8 sectors")]
    [InlineData("""[1, 2]""", 0, "does not hold a JSON object")]
    [InlineData("""{"rewards": [""", 0, "is not valid JSON")]
    public void A_broken_wheel_file_is_reported_and_its_bad_prizes_left_out(string json, int kept, string reported)
    {
        var logs = new Lumora.Engine.MemoryLogSink();
        Lumora.Engine.Log.AddSink(logs);
        try
        {
            var data = LuckyWheelFile.Parse(json, "lucky_wheel.json", GameCatalogue.Default.TextureSkin.CountOf);
            Assert.Equal(kept, data.ListDataRewrds.Count);
            // One line must hold both the file's name and the reason, so two unrelated messages
            // cannot pass together.
            Assert.Contains(logs.Lines, e => e.Message.Contains("lucky_wheel.json", StringComparison.Ordinal) && e.Message.Contains(reported, StringComparison.Ordinal));
        }
        finally
        {
            // The log is static and outlives the test, so the sink is removed even when an
            // assertion throws.
            Lumora.Engine.Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void The_shipped_wheel_file_has_eight_prizes_and_seeds_the_daily_count_default()
    {
        var data = LuckyWheelFile.Load(LuckyWheelFile.DefaultPath(GameSetup.DefaultContentRoot), GameCatalogue.Default.TextureSkin.CountOf);
        Assert.Equal(LuckyWheel.NUMBER_PIECE_OF_WHEEL, data.ListDataRewrds.Count);
        Assert.Contains(data.ListDataRewrds, p => p.Type == TypeGift.GOLD);
        Assert.Contains(data.ListDataRewrds, p => p.Type == TypeGift.GEM);
        Assert.Contains(data.ListDataRewrds, p => p.Family != null);
        // Booted with nothing saved, so the count the player data returns has to agree with the
        // file's.
        var g = Boot();
        Assert.Equal(data.NumberSpinDaily, PlayerDataManager.Instance!.GetNumberWatchDailyVideo());
    }
}
