/*
 * Builds random level texts from a caller's random generator and returns each with its parsed
 * data. Next picks a gameplay kind, Make assembles the towers, floors and occupants through the
 * FightLevels text helpers, and the level reader decides whether the draw is acceptable. Every
 * choice comes from the generator passed in, so one seed gives the same run of levels.
 */
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Agreement;

/// <summary>Small random levels the reader accepts: every kind, locks with their keys, traps, buffs, gems and the odd chest or princess.</summary>
public static class RandomLevels
{
    private static readonly string[] Kinds = { "ENEMIES", "TREASURE", "PRINCESS", "BOSS", "BONUS", "SLAPGIRL" };
    private static readonly string[] Operators = { "ADD", "SUB", "MUL", "DIV" };

    public static (string Json, LevelData Data) Next(Random rng)
    {
        while (true)
        {
            // A refused draw has already consumed numbers from the generator, so the retry
            // differs, and it picks a new kind as well. Only LevelDataException leads to a retry;
            // other exceptions reach the caller.
            string json = Make(rng, Kinds[rng.Next(Kinds.Length)]);
            try
            {
                return (json, LevelDataReader.Parse("random", "random.json", json));
            }
            catch (LevelDataException)
            {
                // A draw the reader refuses (a lone enemy too close to the wall, a lock without its key) is drawn again.
            }
        }
    }

    private static string Make(Random rng, string kind)
    {
        bool bonus = kind is "BONUS" or "SLAPGIRL";
        int hero = bonus ? 1 + rng.Next(4) : 2 + rng.Next(9);
        int towers = 1 + rng.Next(3);
        var list = new string[towers];
        for (int t = 0; t < towers; t++)
        {
            int floorCount = 1 + rng.Next(3);
            var floors = new List<string>[floorCount];
            for (int f = 0; f < floorCount; f++)
            {
                floors[f] = new List<string>();
                int occupants = 1 + rng.Next(2);
                // The one or two occupants get slots 2 and 4, which keeps them apart.
                for (int i = 0; i < occupants; i++) floors[f].Add(OccupantFor(rng, kind, bonus, 2 + 2 * i));
            }
            int lockPos = -1;
            if (floorCount >= 2 && rng.Next(3) == 0)
            {
                lockPos = rng.Next(floorCount);
                // The offset runs from 1 to floorCount - 1, so the key never lands on the locked
                // floor: with 3 floors and the lock on 2, it goes to floor 0 or 1. That is also
                // why a single-floor tower gets no lock.
                int keyFloor = (lockPos + 1 + rng.Next(floorCount - 1)) % floorCount;
                // The key replaces the first occupant instead of joining the floor, so the floor's
                // occupant count stays the same.
                floors[keyFloor][0] = Key(slot: 2);
            }
            // The pattern covers both kinds, so either goal is placed only in the last tower.
            if (t == towers - 1 && kind is "TREASURE" or "PRINCESS")
            {
                var floor = floors[rng.Next(floorCount)];
                // After one occupant the goal takes slot 4; after two the sum would be 6, so it is
                // capped at 5.
                floor.Add(Occupant(kind == "TREASURE" ? "Treasure" : "Princess", Math.Min(5, 2 + 2 * floor.Count), 0, "ADD", kind));
            }
            list[t] = LockedTower(lockPos, floors.Select(f => Floor(f.ToArray())).ToArray());
        }
        string json = Typed(hero, kind, "HORIZONTAL", list);
        // The boss fields are spliced in just before the towers list, giving a power from 1 to 40.
        if (kind == "BOSS") json = json.Replace("\"towers\":", $"\"bossTemplate\":\"Boss\",\"bossPower\":{1 + rng.Next(40)},\"towers\":");
        return json;
    }

    private static string OccupantFor(Random rng, string kind, bool bonus, int slot)
    {
        int roll = rng.Next(100);
        if (bonus)
        {
            if (roll < 60) return kind == "BONUS" ? Occupant("BonusChest", slot, 0, "ADD", "TREASURE") : Occupant("PrincessSlap", slot, 0, "ADD", "PRINCESS");
            if (roll < 85) return RandomTrap(rng, slot);
            return Buff("ADD", 1 + rng.Next(5), slot);
        }
        // Half of the ordinary rolls are enemies, and one due at slot 2 moves to 3, since the
        // reader refuses a lone enemy too close to the wall.
        if (roll < 50) return Enemy(1 + rng.Next(14), slot == 2 ? 3 : slot);
        if (roll < 70) return RandomTrap(rng, slot);
        if (roll < 88) return rng.Next(3) == 0 ? Buff("MUL", 2 + rng.Next(2), slot) : Buff("ADD", 1 + rng.Next(8), slot);
        if (roll < 95) return Occupant("Gem", slot, 1 + rng.Next(3), "ADD", "GEM");
        return rng.Next(2) == 0 ? Occupant("Treasure", slot, 0, "ADD", "TREASURE") : Occupant("Princess", slot, 0, "ADD", "PRINCESS");
    }

    private static string RandomTrap(Random rng, int slot)
    {
        string op = Operators[rng.Next(Operators.Length)];
        // Factors and divisors stay within 1 to 3 and never reach zero, while added or subtracted
        // amounts go up to 6.
        int power = op is "MUL" or "DIV" ? 1 + rng.Next(3) : 1 + rng.Next(6);
        return Trap(op, power, slot, rng.Next(2) == 0 ? "TrapBear" : "TrapSaw");
    }
}
