namespace MechDuel;

/// <summary>Standard output could not be written: what the run was asked to print (help, results, figures) is lost.</summary>
public sealed class OutputLostException(string reason, Exception inner)
    : Exception($"Standard output cannot be written ({reason}), so what was asked for is lost.", inner);
