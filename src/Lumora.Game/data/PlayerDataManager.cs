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

    public int GetGold() => Store.GetInt(Helper.GOLD, 0);

    public void SetGold(int count) => Store.SetInt(Helper.GOLD, count);

    public int GetGem() => Store.GetInt(Helper.GEM, 0);

    public void SetGem(int count) => Store.SetInt(Helper.GEM, count);

    public int GetKey() => Store.GetInt(Helper.KEY, 0);

    public void SetKey(int count) => Store.SetInt(Helper.KEY, count);

    // Ownership and equipment

    public bool GetUnlockSkin(TypeEquipment type, int id) => Store.GetInt(UnlockKey(type, id), 0) != 0;

    /// <summary>Owns the item and equips it: every grant in the game equips what it grants.</summary>
    public void SetUnlockSkin(TypeEquipment type, int id)
    {
        Store.SetInt(UnlockKey(type, id), 1);
        SetIdEquipSkin(type, id);
    }

    public int GetIdEquipSkin(TypeEquipment type) => Store.GetInt(EquipKey(type), -1);

    public void SetIdEquipSkin(TypeEquipment type, int id) => Store.SetInt(EquipKey(type), id);

    public int GetVideoSkinCount(TypeEquipment type, int id) => Store.GetInt(VideoCountKey(type, id), 0);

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
            Log.Error($"The stored level record \"{Helper.DataLevel}\" cannot be read ({error}); starting again from level 1");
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

    /// <summary>The level record last loaded or saved; null before either.</summary>
    public IDataLevel? CurrentDataLevel => lumoraDataLevel;

    // End-of-level prize track

    public int GetCurrentIndexRewardEndGame() => Store.GetInt(Helper.CurrentRewardEndGame, 0);

    public void SetCurrentIndexRewardEndGame(int index) => Store.SetInt(Helper.CurrentRewardEndGame, index);

    public int GetProcessReceiveRewardEndGame() => Store.GetInt(Helper.ProcessReceiveEndGame, 0);

    public void SetProcessReceiveRewardEndGame(int process) => Store.SetInt(Helper.ProcessReceiveEndGame, process);

    // Lucky wheel

    public int GetNumberWatchDailyVideo() => Store.GetInt(KeyNumberWatchDailyVideo, DataLuckyWheel?.NumberSpinDaily ?? 0);

    public void SetNumberWatchDailyVideo(int number) => Store.SetInt(KeyNumberWatchDailyVideo, number);

    public bool GetFreeSpin() => Store.GetInt(KeyFreeSpin, 1) > 0;

    public void SetFreeSpin(bool isFree) => Store.SetInt(KeyFreeSpin, isFree ? 1 : 0);

    public int GetNumberWatchVideoSpin() => Store.GetInt(KeyNumberWatchVideoSpin, 0);

    public void SetNumberWatchVideoSpin(int number) => Store.SetInt(KeyNumberWatchVideoSpin, number);

    public string GetTimeLoginSpinFreeWheel() => Store.GetString(KeyTimeSpinFreeWheel, "");

    public void SetTimeLoginSpinFreeWheel(string time) => Store.SetString(KeyTimeSpinFreeWheel, time ?? "");

    public string GetTimeLoginSpinVideo() => Store.GetString(KeyTimeLoginSpinVideo, "");

    public void SetTimeLoginSpinVideo(string time) => Store.SetString(KeyTimeLoginSpinVideo, time ?? "");

    // Level gem, settings, play counter

    public bool GetIsGetGem() => Store.GetInt(KeyIsGetGem, 0) == 1;

    public void SetIsGetGem(bool isGet) => Store.SetInt(KeyIsGetGem, isGet ? 1 : 0);

    public bool GetSoundSetting() => Store.GetInt(Helper.SoundSetting, 1) == 1;

    public void SetSoundSetting(bool isOn) => Store.SetInt(Helper.SoundSetting, isOn ? 1 : 0);

    public bool GetMusicSetting() => Store.GetInt(Helper.MusicSetting, 1) == 1;

    public void SetMusicSetting(bool isOn) => Store.SetInt(Helper.MusicSetting, isOn ? 1 : 0);

    public bool GetVibrateSetting() => Store.GetInt(Helper.VibrateSetting, 1) == 1;

    public void SetVibrateSetting(bool isOn) => Store.SetInt(Helper.VibrateSetting, isOn ? 1 : 0);

    public int GetNumberPlay() => Store.GetInt(KeyNumberPlay, 0);

    public void SetNumberPlay(int number) => Store.SetInt(KeyNumberPlay, number);

    // Castle girls waiting to be placed (raised by every princess level won)

    public int GetGirlQuantity() => Store.GetInt(KeyGirlQuantity, 0);

    public void SetGirlQuantity(int quantity) => Store.SetInt(KeyGirlQuantity, quantity);
}
