/*
 * Gives the static-state rules small nested types to judge, gathered in one array so a check can
 * take them together. Counter, Registry, Alarm, Level and Squares hold changeable state with no
 * reset, ResetCounter registers one, and Constants holds nothing that counts as changeable.
 */
namespace MechDuel.Engine.Tests.Architecture;

/// <summary>Small types with class-wide fields of every kind, for the static-state check to judge.</summary>
internal static class StaticStateSamples
{
    public static class Counter
    {
        public static int count = 0;
    }

    public static class Registry
    {
        public static readonly List<string> names = new();
    }

    public static class Alarm
    {
        public static event Action? rang;

        public static void Ring() => rang?.Invoke();
    }

    public static class Level
    {
        public static int current { get; set; }
    }

    public static class ResetCounter
    {
        static ResetCounter() => EngineRuntime.RegisterStaticReset(static () => count = 0);

        public static int count = 0;
    }

    public static class Constants
    {
        public const int Max = 3;
        public static readonly string Name = "sample";
        /// <summary>
        /// The declared type decides: IReadOnlyList is not an ICollection, so the array behind it
        /// does not count as fillable.
        /// </summary>
        public static readonly IReadOnlyList<int> Odd = new[] { 1, 3, 5 };
    }

    public static class Squares
    {
        public static readonly int[] Table = { 1, 4, 9 };
    }

    public static readonly Type[] All =
    {
        typeof(Counter), typeof(Registry), typeof(Alarm), typeof(Level), typeof(ResetCounter), typeof(Constants), typeof(Squares),
    };
}
