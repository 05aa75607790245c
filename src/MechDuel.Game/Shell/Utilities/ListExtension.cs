using MechDuel.Engine;

namespace MechDuel.Game.Shell.Utilities;

public static class ListExtension
{
    /// <summary>A uniformly drawn element, or the default (nothing) for an empty list.</summary>
    public static T? GetRandom<T>(this IList<T> list) =>
        list.Count == 0 ? default : list[GameRandom.Range(0, list.Count)];

    /// <summary>Shuffles in place: for each i but the last, swap with a uniformly drawn j, i ≤ j &lt; count.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = GameRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
