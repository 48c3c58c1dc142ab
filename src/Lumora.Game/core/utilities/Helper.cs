/*
 * Gathers the strings that different parts of the game must spell alike, together with helpers for
 * clock text, a random prize and day changes. The day check works on stored text: DateTimeText
 * writes a moment, TryParseDateTime reads it back, and CheckNewDay compares its date with the
 * present. The public CheckNewDay only supplies the engine's wall clock to the internal overload,
 * which holds the rule and can be called with any chosen time.
 */
using System.Globalization;
using Lumora.Engine;

namespace Lumora.Utilities;

/// <summary>Shared names (animation parameters, settings keys, ad placements) and small time helpers.</summary>
public static class Helper
{
    /// <summary>
    /// Animation parameters are looked up by text, so a changed value compiles but no longer
    /// matches an animator that uses the old name.
    /// </summary>
    public const string PLAYER_ANIM_ISBOSSCOMBO = "isBossCombo";
    public const string PLAYER_ANIM_ISATTACK = "isAttack";
    public const string PLAYER_ANIM_ATTACKINDEX = "attackIndex";
    public const string PLAYER_ANIM_ISGRAB = "isGrab";
    public const string PLAYER_ANIM_ISGRABRELEASE = "isGrabRelease";
    public const string PLAYER_ANIM_ISDAMAGE = "isDamage";
    public const string PLAYER_ANIM_DAMAGEINDEX = "damageIndex";
    public const string PLAYER_ANIM_ISWIN = "isWin";
    public const string PLAYER_ANIM_ISOPENCHEST = "isOpenChest";
    public const string PLAYER_ANIM_ISSLASHBONUS = "isSlashBonus";
    public const string PLAYER_ANIM_ISGETITEM = "isGetItem";
    public const string PLAYER_ANIM_ISCHANGESIZE = "isChangeSize";
    public const string PLAYER_ANIM_ISRUNNING = "isRunning";

    /// <summary>
    /// Changing one of these key texts would leave values saved under the old key unread.
    /// </summary>
    public const string DataBrothel = "DataBrothel";
    public const string DataLevel = "DataLevel";
    public const string DataMaxLevelReached = "DataMaxLevelReached";
    public const string DataTypeSkin = "DataTypeSkin";
    public const string DataTypePet = "DataTypePet";
    public const string DataTypeHat = "DataTypeHat";
    public const string DataEquipHat = "DataEquipHat";
    public const string DataEquipSkin = "DataEquipSkin";
    public const string DataEquipPet = "DataEquipPet";
    public const string DataNumberWatchVideo = "DataNumberWatchVideo";
    public const string GOLD = "GOLD";
    public const string GEM = "GEM";
    public const string KEY = "KEY";
    public const string CurrentRewardEndGame = "CurrentRewardEndGame";
    public const string ProcessReceiveEndGame = "ProcessReceiveEndGame";
    public const string SoundSetting = "SoundSetting";
    public const string MusicSetting = "MusicSetting";
    public const string VibrateSetting = "VibrateSetting";

    public const string inter_end_game_lose = "inter_end_game_lose";
    public const string inter_end_game_win = "inter_end_game_win";
    /// <summary>
    /// A format pattern, unlike its neighbours: string.Format with "hat" gives "video_shop_hat".
    /// </summary>
    public const string video_shop_general = "video_shop_{0}";
    public const string video_reward_end_game = "video_reward_end_game";
    public const string video_reward_chest_key = "video_reward_chest_key";
    public const string video_reward_lucky_wheel = "video_reward_lucky_wheel";
    public const string video_reward_revive = "video_reward_revive";
    public const string video_reward_x3_gold_end_game = "video_x3_gold_end_game";
    public const string video_reward_gift_box = "video_reward_gift_box";
    public const string video_reward_skip = "video_reward_skip";
    public const string video_reward_restart = "video_reward_start";
    public const string video_reward_x2Ingame = "video_reward_x2Ingame";
    public const string video_reward_pickWeapon = "video_reward_pickWeapon";
    public const string video_reward_hint = "video_reward_hint";
    public const string video_reward_brothelRoomunlock = "video_reward_brothelRoomunlock";

    /// <summary>"05:07", or with <paramref name="isSpaceSpecial"/> "05分 07秒".</summary>
    public static string FormatTime(int minute, int second, bool isSpaceSpecial)
    {
        // Pads to two digits, so 5 becomes "05" and 12 stays "12". Nothing carries over: 75
        // minutes print as "75".
        string m = minute < 10 ? "0" + minute.ToString(CultureInfo.InvariantCulture) : minute.ToString(CultureInfo.InvariantCulture);
        string s = second < 10 ? "0" + second.ToString(CultureInfo.InvariantCulture) : second.ToString(CultureInfo.InvariantCulture);
        return isSpaceSpecial ? m + "分 " + s + "秒" : m + ":" + s;
    }

    /// <summary>A random gold prize from 100 to 249.</summary>
    public static int GetRandomGoldReward() => Rand.Range(100, 250);

    /// <summary>
    /// True when a whole day has passed since midnight of the stored day, and for
    /// empty or unreadable text. The second argument is kept for its callers and ignored.
    /// </summary>
    public static bool CheckNewDay(string stringTimeCheck, bool isUnbiasedTime) => CheckNewDay(stringTimeCheck, Lumora.Engine.Platform.SystemWallClock.Of(Runtime.Current).Now);

    /// <summary>
    /// Counts calendar days, not 24-hour spans. A stored Monday 18:00 is cut back to Monday 00:00,
    /// so Monday 23:59 gives false and Tuesday 00:00, exactly one day later, gives true. If the
    /// clock reads earlier than the stored day, the difference is negative and the result is false.
    /// </summary>
    internal static bool CheckNewDay(string? stringTimeCheck, DateTime now)
    {
        if (string.IsNullOrEmpty(stringTimeCheck)) return true;
        // Unreadable text counts as a new day, so a damaged value does not block the caller for
        // good.
        if (!TryParseDateTime(stringTimeCheck, out var stored)) return true;
        return now - stored.Date >= TimeSpan.FromDays(1);
    }

    /// <summary>The date-time text form the game stores ("TimeSpinFreeWheel", "TimeLoginSpinVideo").</summary>
    public static string DateTimeText(DateTime value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads with the same invariant culture that DateTimeText writes with. The machine's own
    /// culture could swap day and month or reject the text. On failure it returns false and value
    /// is the default DateTime, so check the result first.
    /// </summary>
    public static bool TryParseDateTime(string text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
}
