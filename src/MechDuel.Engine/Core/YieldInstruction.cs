namespace MechDuel.Engine;

/// <summary>Base of the waits a routine can yield. A wait object holds no progress, so one instance can be reused.</summary>
public abstract class YieldInstruction
{
}
