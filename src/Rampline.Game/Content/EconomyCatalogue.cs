/*
 * Turns the deserialized catalogue into a GameEconomy, checking each entry as it is copied. Build
 * walks the lists in order and hands entries to the Build methods and Fill, which check them
 * through Require. The first broken rule throws a ContentException naming the file and the entry,
 * so a caller gets a complete economy or none. Vehicles and characters must come before store
 * packs, because packs refer to them by number and are checked against the lists built so far.
 */
using System.Diagnostics.CodeAnalysis;
using Rampline.Game.Content.Json;
using Rampline.Game.Economy;

namespace Rampline.Game.Content;

/// <summary>
/// Checks the economy catalogue's rules and builds the records from it. Every level number the menus
/// offer must have an entry, so the level lists have fixed lengths.
/// </summary>
internal sealed class EconomyCatalogue(string fileName)
{
    /// <summary>
    /// Besides fixing the length of level_details, this is the highest levelNumberLimit a vehicle
    /// may have, so changing it changes both rules.
    /// </summary>
    public const int CareerLevelCount = 30;
    public const int ChallengeLevelCount = 30;
    public const int RaceLevelCount = 14;
    public const int DerbyLevelCount = 10;

    /// <summary>
    /// Returns a new economy on each call and leaves the parsed data as it was. Entries keep their
    /// order, which matters because ids are positions.
    /// </summary>
    public GameEconomy Build(EconomyJson data)
    {
        // JsonRequired only demands that the field is present, so an empty or blank title gets
        // this far and is stopped here.
        Require(!string.IsNullOrWhiteSpace(data.gameTitle), "gameTitle is empty");
        Require(data.Level_Reward_Coins >= 0, "Level_Reward_Coins is negative");
        var economy = new GameEconomy { gameTitle = data.gameTitle, Level_Reward_Coins = data.Level_Reward_Coins };

        // The count check also rejects a null list, so it has to run before the loop reads Count.
        RequireCount(data.vehicles, "vehicles", min: 1);
        for (int i = 0; i < data.vehicles.Count; i++) economy.vehicles.Add(BuildVehicle(data.vehicles[i], i));

        RequireCount(data.characters, "characters", min: 1);
        for (int i = 0; i < data.characters.Count; i++) economy.characters.Add(BuildCharacter(data.characters[i], i));

        RequireCount(data.daily_Rewards, "daily_Rewards", min: 1);
        for (int i = 0; i < data.daily_Rewards.Count; i++) economy.daily_Rewards.Add(BuildDay(data.daily_Rewards[i], i));

        RequireCount(data.storeItems, "storeItems", min: 1);
        // One set is shared by all the packs so a repeat is found across the whole list. The
        // comparison is ordinal: titles that differ only in case count as different.
        var titles = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < data.storeItems.Count; i++)
            economy.storeItems.Add(BuildPack(data.storeItems[i], i, economy, titles));

        RequireExactly(data.level_details, "level_details", CareerLevelCount);
        for (int i = 0; i < data.level_details.Count; i++)
            economy.level_details.Add(Fill(new LevelDetails(), data.level_details[i], "level_details", i));

        RequireExactly(data.level_detailsChallange, "level_detailsChallange", ChallengeLevelCount);
        for (int i = 0; i < data.level_detailsChallange.Count; i++)
            economy.level_detailsChallange.Add(BuildChallenge(data.level_detailsChallange[i], i));

        RequireExactly(data.level_detailsMultiplayer, "level_detailsMultiplayer", RaceLevelCount);
        for (int i = 0; i < data.level_detailsMultiplayer.Count; i++)
        {
            var json = data.level_detailsMultiplayer[i];
            // Fill rejects a null entry, so it must run before requiredStunts is read from the
            // same entry.
            var level = Fill(new LevelDetailsMultiplayer(), json, "level_detailsMultiplayer", i);
            Require(json.requiredStunts >= 0, $"level_detailsMultiplayer[{i}].requiredStunts is negative");
            level.requiredStunts = json.requiredStunts;
            economy.level_detailsMultiplayer.Add(level);
        }

        RequireExactly(data.level_detailsDerby, "level_detailsDerby", DerbyLevelCount);
        for (int i = 0; i < data.level_detailsDerby.Count; i++)
        {
            var json = data.level_detailsDerby[i];
            Require(json != null, $"level_detailsDerby[{i}] is null");
            // A derby level carries nothing but its id, so the list's length and order are all the
            // designer sets here.
            economy.level_detailsDerby.Add(new LevelDetailsDerby { id = Id(json.id, "level_detailsDerby", i) });
        }
        return economy;
    }

    /// <summary>
    /// The null check comes first because a JSON list can hold null elements: the serializer's
    /// nullable annotation setting does not cover the element type of a generic list.
    /// </summary>
    Vehicles BuildVehicle(VehicleJson json, int index)
    {
        var at = $"vehicles[{index}]";
        Require(json != null, $"{at} is null");
        Require(!string.IsNullOrWhiteSpace(json.name), $"{at}.name is empty");
        Require(json.fuelTime >= 0, $"{at} ({json.name}) has a negative fuelTime {json.fuelTime}");
        // With 30 career levels, 0 and 1 to 30 pass, while -1 and 31 throw.
        Require(json.levelNumberLimit >= 0 && json.levelNumberLimit <= CareerLevelCount,
            $"{at} ({json.name}) has levelNumberLimit {json.levelNumberLimit}; use 0 for none or a career level 1..{CareerLevelCount}");
        RequireCount(json.attributes, $"{at}.attributes", min: 1);
        var vehicle = new Vehicles
        {
            id = Id(json.id, "vehicles", index),
            vehicleName = json.name,
            fuelTime = json.fuelTime,
            levelNumberLimit = json.levelNumberLimit,
            unlocked = json.unlocked,
            equipped = json.equipped,
            Coins_To_Buy = json.Coins_To_Buy,
            Gems_To_Buy = json.Gems_To_Buy,
        };
        for (int a = 0; a < json.attributes.Count; a++)
        {
            var attribute = json.attributes[a];
            Require(attribute != null, $"{at}.attributes[{a}] is null");
            Require(!string.IsNullOrWhiteSpace(attribute.name), $"{at}.attributes[{a}].name is empty");
            // Both ends are allowed, so 0 and 1 pass; a value such as 75, written as a percentage,
            // throws.
            Require(float.IsFinite(attribute.value) && attribute.value >= 0f && attribute.value <= 1f,
                $"{at}.attributes[{a}] ({attribute.name}) is {attribute.value}; a rating bar's fill is 0 to 1");
            vehicle.attributes.Add(new Vehicles.Attribute { name = attribute.name, value = attribute.value });
        }
        return vehicle;
    }

    /// <summary>
    /// Only the name and the id are checked; the image name, flags and prices are copied as given.
    /// </summary>
    Character BuildCharacter(CharacterJson json, int index)
    {
        var at = $"characters[{index}]";
        Require(json != null, $"{at} is null");
        Require(!string.IsNullOrWhiteSpace(json.Character_Name), $"{at}.Character_Name is empty");
        return new Character
        {
            id = Id(json.id, "characters", index),
            Character_Name = json.Character_Name,
            Characterimage = json.Characterimage,
            equipped = json.equipped,
            unlocked = json.unlocked,
            Coins_To_Buy = json.Coins_To_Buy,
            Gems_To_Buy = json.Gems_To_Buy,
        };
    }

    /// <summary>
    /// A day may give coins, gems, both or neither, as zero passes for each amount.
    /// </summary>
    DailyReward BuildDay(DailyRewardJson json, int index)
    {
        var at = $"daily_Rewards[{index}]";
        Require(json != null, $"{at} is null");
        Require(json.Coins >= 0 && json.Gems >= 0, $"{at} ({json.rewardTilte}) gives a negative amount");
        return new DailyReward { rewardTilte = json.rewardTilte, rewardImage = json.rewardImage, Coins = json.Coins, Gems = json.Gems };
    }

    /// <summary>
    /// Needs the economy's vehicles and characters already filled, and the same titles set for
    /// every pack, since each call adds its own title to it.
    /// </summary>
    StorePack BuildPack(StorePackJson json, int index, GameEconomy economy, HashSet<string> titles)
    {
        var at = $"storeItems[{index}]";
        Require(json != null, $"{at} is null");
        Require(!string.IsNullOrWhiteSpace(json.Title), $"{at}.Title is empty");
        // The title is the stem of the pack's bought-count preference key, so two packs cannot share one.
        Require(titles.Add(json.Title), $"{at}.Title \"{json.Title}\" is used by an earlier pack");
        Require(json.Coins >= 0 && json.Gems >= 0 && json.Price_Diamonds >= 0, $"{at} ({json.Title}) has a negative amount or price");
        Require(json.Characters != null && json.Vehicles != null, $"{at} ({json.Title}) has a null list");
        // Numbers are 1-based like the ids: with 3 characters, 1 to 3 pass, while 0 and 4 throw.
        // An empty list passes and unlocks nobody.
        foreach (var c in json.Characters)
            Require(c >= 1 && c <= economy.characters.Count, $"{at} ({json.Title}) unlocks character {c}; the numbers are 1..{economy.characters.Count}");
        foreach (var v in json.Vehicles)
            Require(v >= 1 && v <= economy.vehicles.Count, $"{at} ({json.Title}) unlocks vehicle {v}; the numbers are 1..{economy.vehicles.Count}");
        return new StorePack
        {
            Title = json.Title,
            Image = json.Image,
            Coins = json.Coins,
            Gems = json.Gems,
            Characters = json.Characters.ToArray(),
            Vehicles = json.Vehicles.ToArray(),
            Price_Diamonds = json.Price_Diamonds,
            isConsumable = json.isConsumable,
        };
    }

    LevelDetailsChallange BuildChallenge(ChallengeLevelJson json, int index)
    {
        const string list = "level_detailsChallange";
        // Fill handles the fields common to level lists and the null check; the flip rules below
        // can then read the entry.
        var level = Fill(new LevelDetailsChallange(), json, list, index);
        Require(json.requiredStunts >= 0 && json.requiredStuntsFront >= 0 && json.requiredStuntsBack >= 0,
            $"{list}[{index}] demands a negative number of flips");
        // Front and back flips are part of the total, not added to it. Demanding 2 front and 1
        // back passes with a total of 3 or more and throws with 2.
        Require(json.requiredStuntsFront + json.requiredStuntsBack <= json.requiredStunts,
            $"{list}[{index}] demands {json.requiredStuntsFront} front and {json.requiredStuntsBack} back flips but only {json.requiredStunts} in total");
        // An entry that leaves this out has the default of 15 and passes; only a written zero or
        // negative value throws.
        Require(json.TimeOffsetMultiplier > 0, $"{list}[{index}].TimeOffsetMultiplier must be above 0");
        level.requiredStunts = json.requiredStunts;
        level.requiredStuntsFront = json.requiredStuntsFront;
        level.requiredStuntsBack = json.requiredStuntsBack;
        level.TimeOffsetMultiplier = json.TimeOffsetMultiplier;
        return level;
    }

    /// <summary>
    /// Checks and copies the fields shared by career, challenge and race levels. The caller creates
    /// the record and gets the same instance back in its own type, so it can go on to set the
    /// fields of that type.
    /// </summary>
    T Fill<T>(T level, LevelJson json, string list, int index) where T : LevelRecord
    {
        Require(json != null, $"{list}[{index}] is null");
        Require(json.Reward_coins >= 0, $"{list}[{index}].Reward_coins is negative");
        Require(json.Total_required_stars >= 0, $"{list}[{index}].Total_required_stars is negative");
        Require(float.IsFinite(json.Clear_time_mps) && json.Clear_time_mps >= 0f, $"{list}[{index}].Clear_time_mps must be a finite number, 0 or more");
        level.id = Id(json.id, list, index);
        level.Reward_coins = json.Reward_coins;
        level.Total_required_stars = json.Total_required_stars;
        level.Clear_time_mps = json.Clear_time_mps;
        level.isTutorial = json.isTutorial;
        return level;
    }

    /// <summary>A record's id is its 1-based position; a given id must say so.</summary>
    int Id(int? given, string list, int index)
    {
        // An omitted id is fine. For the entry at index 4, a given 5 passes and a given 4 throws,
        // which catches entries that were moved, inserted or removed without renumbering.
        Require(given == null || given == index + 1, $"{list}[{index}] has id {given}; the id of entry {index} is {index + 1}");
        return index + 1;
    }

    /// <summary>
    /// Null is tested before Count is read, so a missing list gets its own message.
    /// </summary>
    void RequireCount<T>(List<T>? items, string list, int min)
    {
        Require(items != null, $"{list} is missing");
        Require(items.Count >= min, $"{list} needs at least {min} entr{(min == 1 ? "y" : "ies")}");
    }

    /// <summary>
    /// Too many entries fail as surely as too few: 31 career levels throw just like 29.
    /// </summary>
    void RequireExactly<T>(List<T>? items, string list, int count)
    {
        Require(items != null, $"{list} is missing");
        Require(items.Count == count, $"{list} has {items.Count} entries; the game offers exactly {count}");
    }

    /// <summary>
    /// The attribute tells the compiler that the condition holds after the call, so a checked value
    /// counts as non-null from there on. The message is built before the call even when the check
    /// passes, so it may only read values already known to be non-null.
    /// </summary>
    void Require([DoesNotReturnIf(false)] bool condition, string problem)
    {
        if (!condition) throw new ContentException(fileName, problem);
    }
}
