/*
 * Turns the enemy tuning table into an AISettingsList, which GameDataManager keeps and
 * ArenaTableReader searches by name. Read builds the entries through ReadSettings, where each
 * field is checked against its own limits and then the two move-away times against each other.
 * Names are compared last, since that needs the finished list.
 */
namespace MechDuel.Game.Data.Reading;

/// <summary>Reads "AISettings": named enemy tunings, easy to hard. Fields with a default may be left out.</summary>
internal static class AISettingsTableReader
{
    public static AISettingsList Read(DataFile file)
    {
        var list = file.ReadRoot(root => new AISettingsList { settings = root.List("settings", ReadSettings, minCount: 1) });
        // Arenas pick a tuning by its name alone, so two entries sharing one would make that
        // reference ambiguous.
        TitleRules.CheckUnique(file, "$.settings", list.settings, s => s.name, "name");
        return list;
    }

    static AISettings ReadSettings(DataObject o)
    {
        // Chances are on a 0 to 100 scale, not 0 to 1; the dodge and drop ones are floats, the
        // others whole numbers.
        var s = new AISettings
        {
            name = TitleRules.ReadTitle(o, "name"),
            updateWalkStatusTime = o.Float("updateWalkStatusTime", min: 0f, max: 10f, fallback: 0.5f),
            moveAwayChance = o.Int("moveAwayChance", min: 0, max: 100),
            closeDistance = o.Float("closeDistance", min: 0f, max: 100f),
            moveAwayCooldown = o.Float("moveAwayCooldown", min: 0f, max: 60f),
            moveAwayMinTime = o.Float("moveAwayMinTime", min: 0f, max: 30f),
            moveAwayMaxTime = o.Float("moveAwayMaxTime", min: 0f, max: 30f),
            mineAvoidChance = o.Int("mineAvoidChance", min: 0, max: 100, fallback: 50),
            mineScanCooldown = o.Float("mineScanCooldown", min: 0f, max: 60f, fallback: 1f),
            updateShootStatusTime = o.Float("updateShootStatusTime", min: 0f, max: 10f, fallback: 0.5f),
            shootChance = o.Int("shootChance", min: 0, max: 100),
            dodgeFlightUpTime = o.Float("dodgeFlightUpTime", min: 0f, max: 10f, fallback: 0.6f),
            dodgeDelayTime = o.Float("dodgeDelayTime", min: 0f, max: 60f, fallback: 3f),
            dodgeChance = o.Float("dodgeChance", min: 0f, max: 100f),
            dropChaseRange = o.Float("dropChaseRange", min: 0f, max: 100f),
            dropFocusChance = o.Float("dropFocusChance", min: 0f, max: 100f, fallback: 50f),
            dropScanFrequency = o.Float("dropScanFrequency", min: 0f, max: 60f, fallback: 5f),
        };
        // The separate limits cannot catch a reversed pair: minimum 4 and maximum 2 both lie
        // within 0 to 30, yet are refused here. Equal times pass.
        if (s.moveAwayMaxTime < s.moveAwayMinTime)
            throw o.Error("moveAwayMaxTime", $"{s.moveAwayMaxTime} is below moveAwayMinTime {s.moveAwayMinTime}");
        return s;
    }
}
