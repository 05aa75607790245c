using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>What one daily claim paid: the entry, and for a weapon or mech entry the item given or none when coins were paid instead.</summary>
public sealed record DailyClaimOutcome(DailyReward reward, Weapon? gun, Mech? mech);
