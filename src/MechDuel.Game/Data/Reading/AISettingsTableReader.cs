namespace MechDuel.Game.Data.Reading;

/// <summary>Reads "AISettings": named enemy tunings, easy to hard. Fields with a default may be left out.</summary>
internal static class AISettingsTableReader
{
    public static AISettingsList Read(DataFile file)
    {
        var list = file.ReadRoot(root => new AISettingsList { settings = root.List("settings", ReadSettings, minCount: 1) });
        TitleRules.CheckUnique(file, "$.settings", list.settings, s => s.name, "name");
        return list;
    }

    static AISettings ReadSettings(DataObject o)
    {
        var s = new AISettings
        {
            name = TitleRules.ReadTitle(o, "name"),
            updateWalkStatusTime = o.Float("updateWalkStatusTime", 0.5f, min: 0f),
            moveAwayChance = o.Int("moveAwayChance", min: 0, max: 100),
            closeDistance = o.Float("closeDistance", min: 0f),
            moveAwayCooldown = o.Float("moveAwayCooldown", min: 0f),
            moveAwayMinTime = o.Float("moveAwayMinTime", min: 0f),
            moveAwayMaxTime = o.Float("moveAwayMaxTime", min: 0f),
            mineAvoidChance = o.Int("mineAvoidChance", 50, min: 0, max: 100),
            mineScanCooldown = o.Float("mineScanCooldown", 1f, min: 0f),
            updateShootStatusTime = o.Float("updateShootStatusTime", 0.5f, min: 0f),
            shootChance = o.Int("shootChance", min: 0, max: 100),
            dodgeFlightUpTime = o.Float("dodgeFlightUpTime", 0.6f, min: 0f),
            dodgeDelayTime = o.Float("dodgeDelayTime", 3f, min: 0f),
            dodgeChance = o.Float("dodgeChance", min: 0f, max: 100f),
            dropChaseRange = o.Float("dropChaseRange", min: 0f),
            dropFocusChance = o.Float("dropFocusChance", 50f, min: 0f, max: 100f),
            dropScanFrequency = o.Float("dropScanFrequency", 5f, min: 0f),
        };
        if (s.moveAwayMaxTime < s.moveAwayMinTime)
            throw o.Error("moveAwayMaxTime", $"{s.moveAwayMaxTime} is below moveAwayMinTime {s.moveAwayMinTime}");
        return s;
    }
}
