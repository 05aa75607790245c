/*
 * Turns the daily rewards JSON into a list whose entries point at records of the mech, weapon and
 * loot-box tables, so those three must be loaded before this reader is built. Read hands each
 * entry to ReadReward, which chooses the fields by RewardType and passes pack entries on to
 * ReadChests. A bad entry throws with its JSON path, so no partial list is returned.
 */
namespace MechDuel.Game.Data.Reading;

/// <summary>
/// Reads "DailyRewardsList": each entry fills the fields of its kind, named weapons and mechs by title and
/// pack boxes by loot-box name, so a misspelt name stops start-up instead of a claim that cannot pay.
/// </summary>
internal sealed class DailyRewardsTableReader
{
    const int MostCoins = 1_000_000;
    const int MostBoxes = 20;

    readonly MechsList mechs;
    readonly WeaponsList weapons;
    readonly LootBoxesList boxes;

    public DailyRewardsTableReader(MechsList mechs, WeaponsList weapons, LootBoxesList boxes)
    {
        this.mechs = mechs;
        this.weapons = weapons;
        this.boxes = boxes;
    }

    public DailyRewardsList Read(DataFile file) =>
        file.ReadRoot(root => new DailyRewardsList { Rewards = root.List("Rewards", ReadReward, minCount: 1) });

    DailyReward ReadReward(DataObject o)
    {
        // The kind is read first because it decides which fields are asked for; a field of another
        // kind, such as GemsAmount on a Coins entry, then fails as unknown.
        var reward = new DailyReward { RewardType = o.Enum<RewardType>("RewardType") };
        switch (reward.RewardType)
        {
            case RewardType.Coins:
                reward.CoinsAmount = o.Int("CoinsAmount", min: 1, max: MostCoins);
                break;
            case RewardType.Gems:
                reward.GemsAmount = o.Int("GemsAmount", min: 1, max: MostCoins);
                break;
            case RewardType.Chests:
                reward.ChestPack = o.List("ChestPack", ReadChests, minCount: 1);
                break;
            case RewardType.Gun:
                reward.isGunRandom = o.Bool("isGunRandom", false);
                reward.GunDuplicateValue = o.Int("GunDuplicateValue", min: 1, max: MostCoins);
                // A random gun leaves GunName unread, so an entry with isGunRandom true that still
                // names a gun is refused as holding an unknown field.
                if (!reward.isGunRandom)
                    reward.GunName = o.Reference("GunName", title => weapons.weapons.Find(w => w.title == title), "the title of a weapon in Content/data/AllWeapons.json")!.title;
                break;
            case RewardType.Mech:
                reward.isMechRandom = o.Bool("isMechRandom", false);
                reward.MechDuplicateValue = o.Int("MechDuplicateValue", min: 1, max: MostCoins);
                if (!reward.isMechRandom)
                    reward.MechName = o.Reference("MechName", title => mechs.mechs.Find(m => m.title == title), "the title of a mech in Content/data/AllMechs.json")!.title;
                break;
        }
        return reward;
    }

    ChestAmount ReadChests(DataObject o)
    {
        var box = o.Reference("Chest", name => boxes.lootBoxes.Find(b => b.name == name), "a loot box of AllLootBoxes")!;
        // ChestType is copied from the resolved box, so the two cannot disagree; an entry that
        // writes ChestType itself fails.
        return new ChestAmount { Chest = box, ChestType = box.lootBoxType, ChestsAmount = o.Int("ChestsAmount", min: 1, max: MostBoxes) };
    }
}
