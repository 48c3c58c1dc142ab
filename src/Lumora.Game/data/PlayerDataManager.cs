using Lumora.Engine;
using Lumora.Engine.Serialization;
using Lumora.Engine.Storage;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The typed face of the settings store: every getter reads the store, every
/// setter writes it at once. Booleans are stored as 0 and 1; composite keys are
/// a prefix, the equipment type's name and the id, with no separator.
/// Only the level record object is kept in memory.
/// </summary>
public sealed partial class PlayerDataManager : Behaviour, IDataSkin
{
    public const string KeyNumberWatchDailyVideo = "NumberWatchDailyVideo";
    public const string KeyFreeSpin = "FreeSpin";
    public const string KeyNumberWatchVideoSpin = "NumberWatchVideoSpin";
    public const string KeyTimeSpinFreeWheel = "TimeSpinFreeWheel";
    public const string KeyTimeLoginSpinVideo = "TimeLoginSpinVideo";
    public const string KeyIsGetGem = "IS GET GEM";
    public const string KeyNumberPlay = "NumberPlay";
    /// <summary>Hints taken in the game's life (the first ones are free).</summary>
    public const string KeyHintsUsed = "HintsUsed";
    public const string KeyGirlQuantity = "DataBrothel girl quantity ";

    public static PlayerDataManager? Instance { get; private set; }

    /// <summary>Called by the profile after a currency changes; the top bar listens.</summary>
    public Action<TypeItem>? actionUITop;

    public DataLuckyWheel? DataLuckyWheel;

    private IDataLevel? lumoraDataLevel;
    private ISettingsStore? store;

    /// <summary>The settings store in use: the one given, else the runtime's registered store.</summary>
    public ISettingsStore Store
    {
        get => store ??= Runtime.Current.Services.Get<ISettingsStore>();
        set => store = value;
    }

    protected override void Awake()
    {
        Instance = this;
        lumoraDataLevel = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Currencies (changed through the profile)

    public int GetGold() => ReadInt(Helper.GOLD, 0);

    public void SetGold(int count) => Store.SetInt(Helper.GOLD, count);

    public int GetGem() => ReadInt(Helper.GEM, 0);

    public void SetGem(int count) => Store.SetInt(Helper.GEM, count);

    public int GetHintsUsed() => ReadInt(KeyHintsUsed, 0);

    public void SetHintsUsed(int count) => Store.SetInt(KeyHintsUsed, count);

    public int GetKey() => ReadInt(Helper.KEY, 0);

    public void SetKey(int count) => Store.SetInt(Helper.KEY, count);

    // Ownership and equipment

    public bool GetUnlockSkin(TypeEquipment type, int id) => ReadInt(UnlockKey(type, id), 0) != 0;

    /// <summary>Owns the item and equips it: every grant in the game equips what it grants.</summary>
    public void SetUnlockSkin(TypeEquipment type, int id)
    {
        Store.SetInt(UnlockKey(type, id), 1);
        SetIdEquipSkin(type, id);
    }

    public int GetIdEquipSkin(TypeEquipment type) => ReadInt(EquipKey(type), -1);

    public void SetIdEquipSkin(TypeEquipment type, int id) => Store.SetInt(EquipKey(type), id);

    public int GetVideoSkinCount(TypeEquipment type, int id) => ReadInt(VideoCountKey(type, id), 0);

    public void SetVideoSkinCount(TypeEquipment type, int id, int number) => Store.SetInt(VideoCountKey(type, id), number);

    public static string UnlockKey(TypeEquipment type, int id) => Helper.DataTypeSkin + type + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string EquipKey(TypeEquipment type) => Helper.DataEquipSkin + type;

    public static string VideoCountKey(TypeEquipment type, int id) => Helper.DataNumberWatchVideo + type + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Level record

    /// <summary>
    /// The stored level record, or a fresh one (level 1) when nothing is stored or
    /// the text cannot be read. Nothing is written until the record saves itself.
    /// </summary>
    public IDataLevel GetDataLevel(LevelConstraint levelConstraint)
    {
        string text = Store.GetString(Helper.DataLevel, "");
        LumoraDataLevel? result;
        if (string.IsNullOrEmpty(text))
        {
            result = new LumoraDataLevel(levelConstraint);
        }
        else if (!LumoraDataLevelJson.TryRead(text, levelConstraint, out result, out string error))
        {
            // The text itself goes into the log: the next save replaces it, and the log is where it can be rescued from.
            Log.Error($"The stored level record \"{Helper.DataLevel}\" cannot be read ({error}); starting again from level 1. It was: {(text.Length > 4000 ? text[..4000] + "…" : text)}");
            result = new LumoraDataLevel(levelConstraint);
        }
        lumoraDataLevel = result;
        // A stored JSON null reads as no record at all.
        return result ?? new LumoraDataLevel(levelConstraint);
    }

    public void SetDataLevel(IDataLevel data)
    {
        ArgumentNullException.ThrowIfNull(data);
        lumoraDataLevel = data;
        string json = data is LumoraDataLevel record ? LumoraDataLevelJson.Write(record) : Json.Serialize(data);
        Store.SetString(Helper.DataLevel, json);
    }

    /// <summary>
    /// An integer setting. A value kept under the key as a whole float or as digits
    /// (an older build, a hand edit) is read without loss and stored back as an
    /// integer, instead of reading as the default and being overwritten by the next change.
    /// </summary>
    private int ReadInt(string key, int defaultValue)
    {
        var store = Store;
        int value = store.GetInt(key, defaultValue);
        if (value != defaultValue || !store.HasKey(key)) return value;
        float asFloat = store.GetFloat(key, float.NaN);
        if (float.IsFinite(asFloat) && asFloat == MathF.Floor(asFloat) && asFloat >= int.MinValue && asFloat < 2147483648f)
            return Converted(key, (int)asFloat, "a float");
        if (int.TryParse(store.GetString(key, ""), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int parsed))
            return Converted(key, parsed, "a text");
        return defaultValue;
    }

    private int Converted(string key, int value, string kind)
    {
        Log.Warning($"setting \"{key}\" was kept as {kind}; read as the integer {value} and stored back as one");
        Store.SetInt(key, value);
        return value;
    }

    /// <summary>The level record last loaded or saved; null before either.</summary>
    public IDataLevel? CurrentDataLevel => lumoraDataLevel;

    // End-of-level prize track

    public int GetCurrentIndexRewardEndGame() => ReadInt(Helper.CurrentRewardEndGame, 0);

    public void SetCurrentIndexRewardEndGame(int index) => Store.SetInt(Helper.CurrentRewardEndGame, index);

    public int GetProcessReceiveRewardEndGame() => ReadInt(Helper.ProcessReceiveEndGame, 0);

    public void SetProcessReceiveRewardEndGame(int process) => Store.SetInt(Helper.ProcessReceiveEndGame, process);

    // Lucky wheel

    public int GetNumberWatchDailyVideo() => ReadInt(KeyNumberWatchDailyVideo, DataLuckyWheel?.NumberSpinDaily ?? 0);

    public void SetNumberWatchDailyVideo(int number) => Store.SetInt(KeyNumberWatchDailyVideo, number);

    public bool GetFreeSpin() => ReadInt(KeyFreeSpin, 1) > 0;

    public void SetFreeSpin(bool isFree) => Store.SetInt(KeyFreeSpin, isFree ? 1 : 0);

    public int GetNumberWatchVideoSpin() => ReadInt(KeyNumberWatchVideoSpin, 0);

    public void SetNumberWatchVideoSpin(int number) => Store.SetInt(KeyNumberWatchVideoSpin, number);

    public string GetTimeLoginSpinFreeWheel() => Store.GetString(KeyTimeSpinFreeWheel, "");

    public void SetTimeLoginSpinFreeWheel(string time) => Store.SetString(KeyTimeSpinFreeWheel, time ?? "");

    public string GetTimeLoginSpinVideo() => Store.GetString(KeyTimeLoginSpinVideo, "");

    public void SetTimeLoginSpinVideo(string time) => Store.SetString(KeyTimeLoginSpinVideo, time ?? "");

    // Level gem, settings, play counter

    public bool GetIsGetGem() => ReadInt(KeyIsGetGem, 0) == 1;

    public void SetIsGetGem(bool isGet) => Store.SetInt(KeyIsGetGem, isGet ? 1 : 0);

    public bool GetSoundSetting() => ReadInt(Helper.SoundSetting, 1) == 1;

    public void SetSoundSetting(bool isOn) => Store.SetInt(Helper.SoundSetting, isOn ? 1 : 0);

    public bool GetMusicSetting() => ReadInt(Helper.MusicSetting, 1) == 1;

    public void SetMusicSetting(bool isOn) => Store.SetInt(Helper.MusicSetting, isOn ? 1 : 0);

    public bool GetVibrateSetting() => ReadInt(Helper.VibrateSetting, 1) == 1;

    public void SetVibrateSetting(bool isOn) => Store.SetInt(Helper.VibrateSetting, isOn ? 1 : 0);

    public int GetNumberPlay() => ReadInt(KeyNumberPlay, 0);

    public void SetNumberPlay(int number) => Store.SetInt(KeyNumberPlay, number);

    // Castle girls waiting to be placed (raised by every princess level won)

    public int GetGirlQuantity() => ReadInt(KeyGirlQuantity, 0);

    public void SetGirlQuantity(int quantity) => Store.SetInt(KeyGirlQuantity, quantity);
}
