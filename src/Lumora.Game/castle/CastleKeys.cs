using System.Globalization;

namespace Lumora;

/// <summary>
/// The castle's store keys. Composite keys are the prefix followed by the tower, floor and
/// slot ids in decimal with no separator; they are made once per id and kept, so the
/// per-tick writes of earning customers make no garbage.
/// </summary>
public static class CastleKeys
{
    public const string FirstTimeBrothel = "DataBrothel First time Brothel";
    public const string FirstTimeBrothelPlayer = "DataBrothel First time player Brothel";
    public const string FirstTimeInitTower = "DataBrothel First Time Init Tower";
    public const string CurrentTower = "DataBrothel current tower ";
    public const string UnlockTower = "DataBrothel unlock tower ";
    public const string RoomUnlockType = "DataBrothel BrothelRoomUnlockType ";
    public const string UnlockRoom = "DataBrothel unlockRoom ";
    public const string OriginalCoin = "DataBrothel originalCoin ";
    public const string OriginalGem = "DataBrothel originalGem ";
    public const string CoinToUnlock = "DataBrothel coinToUnlock ";
    public const string GemToUnlock = "DataBrothel gemToUnlock ";
    public const string PositionOccupied = "DataBrothel positionOccupied ";
    public const string GirlType = "DataBrothel girlType ";
    public const string CustomerPosition = "DataBrothel customer position";
    public const string CustomerKind = "DataBrothel customerType ";
    public const string CustomerTime = "DataBrothel customer time";
    public const string GirlQuantity = PlayerDataManager.KeyGirlQuantity;
    public const string CustomerQuantity = "DataBrothel customer quantity ";
    public const string FirstTime = "First Time Brothel";
    public const string SecondTimeBrothel = "DataBrothel Second time Brothel";

    private static readonly Dictionary<(string, int), string> made = new();

    public static string Of(string prefix, int tower) => Cached(prefix, tower);

    public static string Of(string prefix, int tower, int floor) => Cached(prefix, 1000 + tower * 10 + floor);

    public static string Of(string prefix, int tower, int floor, int slot) => Cached(prefix, 2000 + tower * 100 + floor * 10 + slot);

    private static string Cached(string prefix, int code)
    {
        lock (made)
        {
            if (made.TryGetValue((prefix, code), out var key)) return key;
            key = prefix + Suffix(code);
            made[(prefix, code)] = key;
            return key;
        }
    }

    private static string Suffix(int code) => code switch
    {
        >= 2000 => Digits(code - 2000, 3),
        >= 1000 => Digits(code - 1000, 2),
        _ => code.ToString(CultureInfo.InvariantCulture),
    };

    // Ids stay below 10 (the layout refuses more), so each takes one digit.
    private static string Digits(int value, int count) => value.ToString(new string('0', count), CultureInfo.InvariantCulture);
}
